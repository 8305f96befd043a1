/*
 * Puts damaged or unreadable files where PreferencesStore, LocalCloudSave, CloudSaveOptions,
 * InputReplay and InputRecorder expect their own, and checks how each refuses them. A Plant, taken
 * from Kinds by name or made by Text from a string, creates the file. A helper for preferences,
 * saves or settings then captures the log, opens the loader under a time limit and checks the
 * resulting state and the logged reason. Each test has its own temporary folder.
 */
using System.Security.Cryptography;
using System.Text;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.services;

/// <summary>
/// Every loader of the game's files against what a hostile user or a broken disk leaves at its
/// path: each is refused with a log line and without hanging, kept aside where the format keeps
/// damaged files, and nothing saved before is lost.
/// </summary>
public sealed class HostileFilesTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-hostile-").FullName;

    public void Dispose()
    {
        // The read-only test takes away write permission, and without it the folder's contents
        // could not be deleted.
        HostileFiles.MakeWritable(_dir);
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Plants one kind of hostile file at a path; the limit is the loader's size limit.</summary>
    public delegate void Plant(string path, long limit);

    /// <summary>Each kind with the reason its refusal must give, so a refusal for some other reason does not count.</summary>
    private static readonly Dictionary<string, (Plant Plant, string Reason)> Kinds = new()
    {
        ["a FIFO"] = ((p, _) => HostileFiles.Fifo(p), "not a regular file"),
        ["a link to an endless device"] = ((p, _) => HostileFiles.LinkToEndlessDevice(p), "not a regular file"),
        ["a folder"] = ((p, _) => HostileFiles.Folder(p), "a folder"),
        ["one byte over the size limit"] = (HostileFiles.Oversized, "larger than"),
        ["bytes that are not UTF-8"] = ((p, _) => HostileFiles.NotUtf8(p), "not UTF-8"),
    };

    /// <summary>
    /// The theories receive names and look the delegates up in Kinds, because xUnit can list plain
    /// strings as separate cases but cannot serialize delegates.
    /// </summary>
    public static TheoryData<string> KindNames => new(Kinds.Keys);

    /// <summary>
    /// Ignores the limit, since these cases are about content and not size.
    /// </summary>
    private static Plant Text(string content) => (p, _) => File.WriteAllText(p, content);

    /// <summary>
    /// Matches folders as well as files, because a planted folder is kept aside as a folder and
    /// GetFiles would miss it.
    /// </summary>
    private string[] KeptAside(string path) => Directory.GetFileSystemEntries(_dir, Path.GetFileName(path) + ".corrupt-*");

    /// <summary>
    /// The first three are well-formed JSON with two answers to one question, where a lenient
    /// reader would silently pick one. The last opens 5000 arrays and closes none.
    /// </summary>
    public static TheoryData<string, string> PreferencesContents => new()
    {
        { "a duplicated key", "{\"Musica\":{\"int\":1},\"Musica\":{\"int\":0}}" },
        { "a duplicated key inside an entry", "{\"Musica\":{\"int\":1,\"int\":0}}" },
        { "an entry with two values", "{\"Musica\":{\"int\":1,\"float\":2}}" },
        { "nesting without end", new string('[', 5000) },
    };

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Preferences_refuse_a_hostile_file_keep_it_aside_and_start_from_defaults(string kind) =>
        PreferencesRefuse(Kinds[kind].Plant, Kinds[kind].Reason);

    [Theory]
    [MemberData(nameof(PreferencesContents))]
    public void Preferences_refuse_a_damaged_object_keep_it_aside_and_start_from_defaults(string damage, string content)
    {
        PreferencesRefuse(Text(content));
        // The copy kept aside must hold the same text as the damaged file, so nothing is lost by
        // the refusal.
        Assert.Equal(content, File.ReadAllText(Assert.Single(KeptAside(Path.Combine(_dir, "prefs.json")))));
        // The description only labels the case in the test results; the discard counts as a use of
        // the parameter.
        _ = damage;
    }

    /// <summary>
    /// Without a given reason the second condition on the log repeats the first, so only the
    /// general refusal is checked. With one, both texts must stand in the same log entry.
    /// </summary>
    private void PreferencesRefuse(Plant plant, string reason = "could not be read")
    {
        var path = Path.Combine(_dir, "prefs.json");
        plant(path, PreferencesStore.MaxFileBytes);
        using var log = Log.Capture();

        // Opening a FIFO that has no writer blocks, and an endless device never reaches its end.
        // The time limit turns such a hang into a failed test.
        var store = HostileFiles.WithinSeconds(() => new PreferencesStore(path));

        Assert.False(store.HasKey("Musica"));
        Assert.Contains(log.Errors, e => e.Message.Contains("could not be read") && e.Message.Contains(reason));
        Assert.Single(KeptAside(path));
        // The refusal must leave a working store: the path is free again, and a new value survives
        // saving and reopening.
        store.SetInt("Musica", 1);
        store.Save();
        Assert.Equal(1, new PreferencesStore(path).GetInt("Musica"));
    }

    /// <summary>
    /// 1e39 is too large for a float, but 3.4e38 and 1e7 both fit in one. Their refusal shows that
    /// the store keeps a narrower range of its own, ending at or below 1e7.
    /// </summary>
    [Theory]
    [InlineData("3.4e38")]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("1e7")]
    public void A_float_preference_out_of_range_reads_as_absent_and_the_other_entries_stay(string number)
    {
        var path = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(path, $"{{\"looksensitivity\":{{\"float\":{number}}},\"Musica\":{{\"int\":1}}}}");
        using var log = Log.Capture();

        var store = new PreferencesStore(path);

        Assert.False(store.HasKey("looksensitivity"));
        Assert.Equal(0f, store.GetFloat("looksensitivity"));
        Assert.Equal(1, store.GetInt("Musica"));
        Assert.True(log.Contains("'looksensitivity'"), "the refused entry is logged");
        // Both calls return without throwing and store nothing, so the range holds for writing as
        // well as reading.
        store.SetFloat("looksensitivity", float.PositiveInfinity);
        store.SetFloat("looksensitivity", 3.4e38f);
        Assert.False(store.HasKey("looksensitivity"), "nor can the game store one");
    }

    // The save: a good backup beside a hostile device copy.

    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero));

    private string SavePath => Path.Combine(_dir, "progress.vexsave");

    /// <summary>
    /// Registers the same two names at each opening. Their defaults, 0 and "Vexholm Player", differ
    /// from the saved values, so a test can tell a restored save from a fresh start.
    /// </summary>
    private LocalCloudSave OpenSave()
    {
        var save = new LocalCloudSave(SavePath, deviceId: "dev", clock: Clock);
        save.RegisterCurrency("monedas", 0, allowNegative: false);
        save.RegisterString("namePlayer", "Vexholm Player", CloudConflictRule.Latest);
        return save;
    }

    private void SaveGoodProgress()
    {
        var save = OpenSave();
        save.SetCurrency("monedas", 42);
        save.SetString("namePlayer", "Lucía");
        save.Save();
        // Save has written both the device copy and the .bak beside it. Removing the device copy
        // frees its path for the planted file and leaves the backup as the only source.
        File.Delete(SavePath);
        Assert.True(File.Exists(SavePath + ".bak"));
    }

    /// <summary>A save file whose checksum matches its body, whatever the body says.</summary>
    internal static string WithChecksum(string body) =>
        $"vexsave 1 {Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)))}\n{body}";

    /// <summary>
    /// WithChecksum gives each body a matching checksum, so the refusal has to come from reading
    /// the body. The clock of 1e30, for example, is far above the largest 64-bit integer, about
    /// 9.2e18.
    /// </summary>
    public static TheoryData<string, string> SaveBodies => new()
    {
        { "a duplicated key", """{"device":"dev","clock":1,"device":"x","values":{},"currencies":{}}""" },
        { "a duplicated variable", """{"device":"dev","clock":2,"values":{"namePlayer":{"string":"A","clock":1,"device":"dev"},"namePlayer":{"string":"B","clock":2,"device":"dev"}},"currencies":{}}""" },
        { "a variable of the wrong type", """{"device":"dev","clock":2,"values":{"namePlayer":{"string":7,"clock":1,"device":"dev"}},"currencies":{}}""" },
        { "a number too large for a whole number", """{"device":"dev","clock":1e30,"values":{},"currencies":{}}""" },
        { "an array for the body", "[]" },
    };

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_hostile_device_copy_is_kept_aside_and_the_backup_is_read(string kind) =>
        SaveRefuses(Kinds[kind].Plant, Kinds[kind].Reason);

    [Theory]
    [MemberData(nameof(SaveBodies))]
    public void A_device_copy_with_a_valid_checksum_and_a_damaged_body_is_kept_aside_and_the_backup_is_read(string damage, string body)
    {
        SaveRefuses(Text(WithChecksum(body)));
        _ = damage;
    }

    private void SaveRefuses(Plant plant, string reason = "could not be read")
    {
        SaveGoodProgress();
        // The size limit is written out here, not read from the loader; the oversized case depends
        // on the two being equal.
        plant(SavePath, 512 * 1024);
        using var log = Log.Capture();

        var save = HostileFiles.WithinSeconds(OpenSave);

        // 42 and "Lucía" can only come from the backup; a start from defaults would give 0 and
        // "Vexholm Player".
        Assert.Equal(42, save.GetCurrency("monedas"));
        Assert.Equal("Lucía", save.GetString("namePlayer"));
        Assert.Contains(log.Errors, e => e.Message.Contains("could not be read") && e.Message.Contains(reason));
        Assert.Single(KeptAside(SavePath));
    }

    // The cloud folder setting: logged, device only; the player's own file stays where it is.

    public static TheoryData<string, string> SettingsContents => new()
    {
        { "a duplicated key", """{"folder":"/a","folder":"/b"}""" },
        { "a folder that is a number", """{"folder":7}""" },
        { "an array", """["/a"]""" },
    };

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_hostile_cloud_setting_file_means_device_only(string kind) => SettingsRefused(Kinds[kind].Plant, Kinds[kind].Reason);

    [Theory]
    [MemberData(nameof(SettingsContents))]
    public void A_damaged_cloud_setting_file_means_device_only(string damage, string content)
    {
        SettingsRefused(Text(content));
        _ = damage;
    }

    /// <summary>
    /// Checks only the returned options and the log, because this loader is not expected to move
    /// the file aside.
    /// </summary>
    private void SettingsRefused(Plant plant, string reason = "could not be read")
    {
        var path = Path.Combine(_dir, "cloudsave.json");
        plant(path, CloudSaveOptions.MaxFileBytes);
        using var log = Log.Capture();

        var options = HostileFiles.WithinSeconds(() => CloudSaveOptions.Load(path));

        // A null folder is what device only means here: Load still returns usable options.
        Assert.Null(options.CloudFolder);
        Assert.Contains(log.Errors, e => e.Message.Contains("could not be read") && e.Message.Contains(reason));
    }

    // Recordings: refused with a log line; the user's file is not touched.

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a link to an endless device")]
    [InlineData("a folder")]
    [InlineData("one byte over the size limit")]
    public void A_hostile_recording_is_refused_with_a_log_line(string kind)
    {
        var path = Path.Combine(_dir, "run.vxr");
        Kinds[kind].Plant(path, InputReplay.MaxFileBytes);
        using var log = Log.Capture();

        var replay = HostileFiles.WithinSeconds(() => InputReplay.Load(path));

        // Load answers a bad recording with null and does not throw.
        Assert.Null(replay);
        Assert.Contains(log.Errors, e => e.Message.Contains("Replay:") && e.Message.Contains(Kinds[kind].Reason));
        // A recording belongs to the user, so no renamed copy may appear.
        Assert.Empty(KeptAside(path));
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a folder")]
    public void A_new_recording_is_never_written_into_a_FIFO_or_a_folder(string kind)
    {
        var path = Path.Combine(_dir, "new.vxr");
        // The limit of 0 has no effect, as both of these kinds ignore it.
        Kinds[kind].Plant(path, 0);

        // Opening a FIFO for writing can wait forever for a reader, so the attempt runs under the
        // time limit. Record.Exception catches the error inside it, and Dispose closes the
        // recorder if Create succeeds.
        var refused = HostileFiles.WithinSeconds(() => Record.Exception(() => InputRecorder.Create(path, 1, "Walk").Dispose()));

        Assert.IsAssignableFrom<IOException>(refused);
    }

    // A folder that cannot be written: keeping aside fails, the game logs and goes on.

    [ReadOnlyFolderFact]
    public void In_a_read_only_data_folder_damaged_files_are_logged_and_left_where_they_are()
    {
        // The backup and both damaged files have to exist before the folder becomes read-only,
        // since none could be created afterwards.
        SaveGoodProgress();
        File.WriteAllText(SavePath, "damaged");
        var prefs = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(prefs, "{\"Musica\":{\"int\":1},\"Musica\":{\"int\":0}}");
        Assert.True(HostileFiles.TryMakeReadOnly(_dir));
        using var log = Log.Capture();

        var store = new PreferencesStore(prefs);
        var save = OpenSave();
        var failed = 0;
        save.SaveFailed += () => failed++;
        save.SetCurrency("monedas", 43);
        save.Save();
        store.SaveFailed += () => failed++;
        store.SetInt("Musica", 1);
        store.Save();

        Assert.Equal(1, store.GetInt("Musica"));
        Assert.Equal(43, save.GetCurrency("monedas"));
        // One failure from each store. Neither Save throws, and the new values stay in memory for
        // the rest of the session.
        Assert.Equal(2, failed);
        Assert.True(log.Contains("could not be moved"), "the failed keep-aside is logged");
        Assert.Equal("damaged", File.ReadAllText(SavePath));
    }
}
