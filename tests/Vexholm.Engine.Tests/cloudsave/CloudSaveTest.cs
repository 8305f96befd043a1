/*
 * Exercises LocalCloudSave and CloudSaveOptions against real files in a temporary folder. Most
 * tests start devices through StartDevice, change values, save, and start the devices again to see
 * what was merged or recovered. Tests of damage overwrite or block a file between those steps and
 * capture the log before the load or save that should report it. The last ones load the folder
 * setting from a JSON file and compare the resulting path and account.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.cloudsave;

/// <summary>Two or more devices sharing one cloud folder: currencies, damaged copies, the folder setting.</summary>
public sealed class CloudSaveTest : CloudDevices
{
    [Theory]
    [InlineData(10, 5)]
    [InlineData(0, 7)]
    [InlineData(3, 3)]
    public void Coins_earned_on_two_devices_add_up_on_both_after_a_sync_and_repeated_syncs_do_not_count_twice(int onA, int onB)
    {
        Earn(StartDevice("a"), onA);
        Earn(StartDevice("b"), onB);

        // Each round loads, merges and saves on both devices. A merge that added whole balances
        // would grow with every round, for example from 10 + 5 = 15 to 30.
        for (var round = 0; round < 3; round++)
        {
            var a = StartDevice("a");
            var b = StartDevice("b");
            Assert.Equal(onA + onB, a.GetCurrency("monedas"));
            Assert.Equal(onA + onB, b.GetCurrency("monedas"));
            a.Save();
            b.Save();
        }
    }

    [Theory]
    [InlineData(100, 30, 20, 90)]
    [InlineData(50, 50, 0, 0)]
    [InlineData(10, 0, 15, 25)]
    public void A_spend_on_one_device_and_an_earning_on_the_other_merge_to_one_balance(int start, int spentOnA, int earnedOnB, int expected)
    {
        Earn(StartDevice("a"), start);
        var a = StartDevice("a");
        var b = StartDevice("b");
        Assert.Equal(start, b.GetCurrency("monedas"));

        // Both devices were opened before either change, so each works from the same starting
        // balance. In the first row 100 - 30 + 20 = 90, whereas letting one device's balance win
        // would give 70 or 120.
        a.SetCurrency("monedas", a.GetCurrency("monedas") - spentOnA);
        a.Save();
        Earn(b, earnedOnB);

        Assert.Equal(expected, StartDevice("a").GetCurrency("monedas"));
        Assert.Equal(expected, StartDevice("b").GetCurrency("monedas"));
    }

    [Fact]
    public void Spends_made_on_two_devices_at_once_never_show_a_balance_below_zero_nor_hide_a_later_earning()
    {
        Earn(StartDevice("a"), 100);
        var a = StartDevice("a");
        var b = StartDevice("b");
        // "a" spends all 100 and "b" spends 80 of the same coins, so the merged total is 100 - 180
        // = -80, which must show as 0.
        a.SetCurrency("monedas", 0);
        a.Save();
        b.SetCurrency("monedas", 20);
        b.Save();

        Assert.Equal(0, StartDevice("a").GetCurrency("monedas"));
        b = StartDevice("b");
        Assert.Equal(0, b.GetCurrency("monedas"));
        // The 5 coins must appear in full. If the overspend of 80 were only hidden, the balance
        // would stay at 0 until 80 more had been earned.
        Earn(b, 5);
        Assert.Equal(5, StartDevice("a").GetCurrency("monedas"));
        Assert.Equal(5, b.GetCurrency("monedas"));
        using var log = Log.Capture();
        // The currency was registered with allowNegative: false, so a negative amount ends at 0
        // with a log line.
        b.SetCurrency("monedas", -5);
        Assert.Equal(0, b.GetCurrency("monedas"));
        Assert.True(log.Contains("cannot go below 0"));
    }

    [Fact]
    public void A_duplicated_key_in_the_cloud_copy_does_not_stop_a_coin_reward_and_no_coin_is_lost()
    {
        var a = StartDevice("a");
        a.Save();
        var cloudFile = Path.Combine(CloudDir, "player.vexsave");
        // The checksum matches, so the doubled "values" key is what makes this copy unreadable. It
        // replaces the cloud copy while "a" is already running.
        File.WriteAllText(cloudFile, services.HostileFilesTest.WithChecksum("""{"device":"b","clock":1,"values":{},"values":{},"currencies":{}}"""));
        using var log = Log.Capture();

        for (var coin = 0; coin < 3; coin++)
            Earn(a, 1);

        Assert.Equal(3, a.GetCurrency("monedas"));
        // "b" has earned nothing itself, so the 3 coins prove that "a" wrote a good cloud copy
        // again.
        Assert.Equal(3, StartDevice("b").GetCurrency("monedas"));
        Assert.True(log.Contains("could not be read"));
        // Three saves leave one file set aside: the unreadable copy is moved away once and does
        // not come back.
        Assert.Single(Directory.GetFiles(CloudDir, "player.vexsave.corrupt-*"));
    }

    [Fact]
    public void A_link_planted_at_a_temporary_name_in_the_cloud_folder_is_never_written_through()
    {
        var a = StartDevice("a");
        a.Save();
        var elsewhere = Path.Combine(Root, "elsewhere");
        File.WriteAllText(elsewhere, "not the game's");
        // The target is relative to the cloud folder and so leads to the file in Root. Opening
        // this temporary name for writing and following the link would replace that file's text.
        File.CreateSymbolicLink(Path.Combine(CloudDir, "player.vexsave.tmp"), "../elsewhere");

        Earn(a, 5);

        Assert.Equal("not the game's", File.ReadAllText(elsewhere));
        // Leaving the link's target alone is not enough; the save must still reach the cloud.
        Assert.Equal(5, StartDevice("b").GetCurrency("monedas"));
    }

    [Fact]
    public void A_device_copy_that_cannot_be_written_is_reported_and_play_goes_on_in_memory()
    {
        // A plain file occupies the name of the device's folder, so nothing can be created below
        // it and each write fails.
        File.WriteAllText(Path.Combine(Root, "a"), "a file where the device folder should be");
        var a = StartDevice("a", cloud: false);
        var failures = 0;
        a.SaveFailed += () => failures++;
        using var log = Log.Capture();

        Earn(a, 2);
        Earn(a, 3);

        // Every failed save raises the event, once for each of the two calls to Earn, while the
        // coins go on adding up in memory.
        Assert.Equal(2, failures);
        Assert.Equal(5, a.GetCurrency("monedas"));
        Assert.True(log.Contains("could not write the device copy"));
    }

    /// <summary>
    /// Each entry turns the good file text into a damaged one. The changed digit leaves well-formed
    /// JSON, so only the checksum can reveal it. That entry depends on the exact spacing of the
    /// written text.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damage => new()
    {
        { "cut in half", text => text[..(text.Length / 2)] },
        { "cut after the header", text => text[..(text.IndexOf('\n') + 1)] },
        { "a digit changed", text => text.Replace("\"int\": 3", "\"int\": 9") },
        { "garbage", _ => "\u0001\u0002 not a save" },
        { "empty", _ => "" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_device_file_loses_nothing_saved_before_and_is_kept_aside(string damage, Func<string, string> spoil)
    {
        var save = StartDevice("a", cloud: false);
        Earn(save, 42);
        save.SetInt("arena", 3);
        save.SetString("namePlayer", "Lucía");
        save.Save();

        var path = DevicePath("a");
        var original = File.ReadAllText(path);
        var spoiled = spoil(original);
        // Guards the test itself: if the file format changed and a replacement no longer matched,
        // the file would stay whole and the test would pass for nothing.
        Assert.NotEqual(original, spoiled);
        File.WriteAllText(path, spoiled);
        using var log = Log.Capture();

        var reopened = StartDevice("a", cloud: false);

        // The arena and the name were only in the last save, so the copy used for recovery must be
        // as recent as the damaged file and not one save behind.
        Assert.Equal(42, reopened.GetCurrency("monedas"));
        Assert.Equal(3, reopened.GetInt("arena"));
        Assert.Equal("Lucía", reopened.GetString("namePlayer"));
        Assert.True(log.Contains("could not be read"), $"the {damage} file is logged");
        // The damaged text is kept unchanged under another name, in exactly one file.
        Assert.Equal(spoiled, File.ReadAllText(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.corrupt-*"))));
    }

    [Fact]
    public void With_both_copies_damaged_the_device_starts_from_defaults_and_writes_again()
    {
        var save = StartDevice("a", cloud: false);
        Earn(save, 42);
        File.WriteAllText(DevicePath("a"), "x");
        // The .bak file beside the device copy is the second source. With both spoiled only the
        // registered defaults remain: 0 coins and arena 1.
        File.WriteAllText(DevicePath("a") + ".bak", "y");

        var reopened = StartDevice("a", cloud: false);
        Assert.Equal(0, reopened.GetCurrency("monedas"));
        Assert.Equal(1, reopened.GetInt("arena"));
        Earn(reopened, 4);
        Assert.Equal(4, StartDevice("a", cloud: false).GetCurrency("monedas"));
    }

    [Fact]
    public void Initialization_completes_during_a_frame_not_inside_the_call()
    {
        using var world = new World();
        var save = new LocalCloudSave(null);
        world.AddSystem(save);
        // -1 means that the event has not been raised. Otherwise it holds the frame in which it
        // came, and the first Step is frame 1.
        var completedInFrame = -1L;
        save.InitializationCompleted += () => completedInFrame = world.Time.FrameCount;

        save.Initialize(cloudSaveEnabled: true, autoSignIn: true, autoCloudLoad: true);
        // Other tests read values right after Initialize without any world, but the flag and the
        // event wait for the next Step.
        Assert.False(save.IsInitialized);
        Assert.Equal(-1, completedInFrame);

        world.Step(0.02f);
        Assert.Equal(1, completedInFrame);
        Assert.True(save.IsInitialized);
        Assert.False(save.IsSignedIn, "with no cloud folder set the device copy is all there is");
    }

    [Fact]
    public void Unknown_keys_and_kind_mismatches_are_logged_and_read_as_defaults()
    {
        var save = StartDevice("a", cloud: false);
        using var log = Log.Capture();
        // "monedas" is registered as a currency, so writing it as an integer must leave its
        // balance at 0.
        save.SetInt("monedas", 5);
        save.SetInt("nope", 5);
        Assert.Equal(0, save.GetInt("nope"));
        Assert.Equal(0, save.GetCurrency("monedas"));
        Assert.True(log.Contains("'monedas' is not a Int variable"));
        // The write and the read of the unknown key each log once.
        Assert.Equal(2, log.Count("no variable 'nope' is registered"));
    }

    /// <summary>
    /// A null content means that no file is written at all. An account of "../x" falls back to
    /// "player" while its folder is kept, and broken JSON gives both defaults.
    /// </summary>
    [Theory]
    [InlineData(null, null, "player")]
    [InlineData("{ \"folder\": \"/sync/vex\", \"account\": \"ana\" }", "/sync/vex", "ana")]
    [InlineData("{ \"folder\": \"\" }", null, "player")]
    [InlineData("{ \"folder\": \"/sync\", \"account\": \"../x\" }", "/sync", "player")]
    [InlineData("{ broken", null, "player")]
    public void The_cloud_folder_setting_is_off_unless_a_folder_is_named(string? content, string? folder, string account)
    {
        // Brings the expected path into the platform's own full form, since a path such as "/sync"
        // gains a drive on Windows.
        folder = folder is null ? null : Path.GetFullPath(folder, Root);
        var path = Path.Combine(Root, "cloudsave.json");
        if (content is not null)
            File.WriteAllText(path, content);

        var options = CloudSaveOptions.Load(path);

        Assert.Equal(folder, options.CloudFolder);
        Assert.Equal(account, options.Account);
    }

    [Theory]
    [InlineData("sync", "data/sync")]
    [InlineData("../shared/vex", "shared/vex")]
    [InlineData("~/Sync/vex", "~/Sync/vex")]
    [InlineData("~", "~")]
    public void A_relative_cloud_folder_is_taken_from_the_data_folder_and_a_tilde_is_the_home_folder(string folder, string expected)
    {
        // The setting lies in Root/data, so "sync" becomes Root/data/sync and "../shared/vex"
        // becomes Root/shared/vex. The base is the folder of the setting file, not the working
        // directory.
        var data = Directory.CreateDirectory(Path.Combine(Root, "data")).FullName;
        var path = Path.Combine(data, "cloudsave.json");
        File.WriteAllText(path, $"{{ \"folder\": \"{folder}\" }}");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        var options = CloudSaveOptions.Load(path);

        var want = expected.StartsWith('~') ? Path.GetFullPath(home + expected[1..]) : Path.GetFullPath(Path.Combine(Root, expected));
        Assert.Equal(want, options.CloudFolder);
    }

    [Fact]
    public void A_nul_in_the_cloud_folder_is_explained_and_the_game_saves_on_the_device()
    {
        var path = Path.Combine(Root, "cloudsave.json");
        // The doubled backslash leaves the escape for the JSON parser, which turns it into a real
        // NUL inside the path. The JSON is valid, so the account is still read and only the folder
        // is dropped.
        File.WriteAllText(path, "{ \"folder\": \"/sync\\u0000/vex\", \"account\": \"ana\" }");
        using var log = Log.Capture();

        var options = CloudSaveOptions.Load(path);
        var save = new LocalCloudSave(DevicePath("a"), options, "a", ClockOf("a"));
        save.RegisterCurrency("monedas", 0, allowNegative: false);
        save.Initialize(cloudSaveEnabled: true, autoSignIn: true, autoCloudLoad: true);
        Earn(save, 1);

        Assert.Null(options.CloudFolder);
        Assert.Equal("ana", options.Account);
        Assert.True(log.Contains("contains a NUL character"));
        Assert.Equal(1, save.GetCurrency("monedas"));
    }
}
