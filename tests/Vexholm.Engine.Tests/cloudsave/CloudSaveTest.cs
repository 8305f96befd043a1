using Vexholm.Engine;

namespace Vexholm.Engine.Tests.cloudsave;

/// <summary>Two or more devices sharing one cloud folder, each with its own device copy.</summary>
public sealed class CloudSaveTest : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vexholm-cloud-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string CloudDir => Path.Combine(_root, "cloud");
    private string DevicePath(string device) => Path.Combine(_root, device, "progress.vexsave");

    /// <summary>Starts a device as the game does: register, then initialize with automatic sign-in and load.</summary>
    private LocalCloudSave StartDevice(string device, bool cloud = true)
    {
        var save = new LocalCloudSave(DevicePath(device), new CloudSaveOptions(cloud ? CloudDir : null), device);
        save.RegisterCurrency("monedas", 0, allowNegative: false);
        save.RegisterInt("capitulo", 0, CloudConflictRule.Latest);
        save.RegisterInt("arena", 1, CloudConflictRule.Latest);
        save.RegisterString("namePlayer", "Vexholm Player", CloudConflictRule.Latest);
        save.Initialize(cloudSaveEnabled: cloud, autoSignIn: true, autoCloudLoad: true);
        return save;
    }

    private static void Earn(ICloudSave save, int coins)
    {
        save.SetCurrency("monedas", save.GetCurrency("monedas") + coins);
        save.Save();
    }

    [Theory]
    [InlineData(10, 5)]
    [InlineData(0, 7)]
    [InlineData(3, 3)]
    public void Coins_earned_on_two_devices_add_up_on_both_after_a_sync_and_repeated_syncs_do_not_count_twice(int onA, int onB)
    {
        Earn(StartDevice("a"), onA);
        Earn(StartDevice("b"), onB);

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
        a.SetCurrency("monedas", 0);
        a.Save();
        b.SetCurrency("monedas", 20);
        b.Save();

        Assert.Equal(0, StartDevice("a").GetCurrency("monedas"));
        b = StartDevice("b");
        Assert.Equal(0, b.GetCurrency("monedas"));
        Earn(b, 5);
        Assert.Equal(5, StartDevice("a").GetCurrency("monedas"));
        Assert.Equal(5, b.GetCurrency("monedas"));
        using var log = Log.Capture();
        b.SetCurrency("monedas", -5);
        Assert.Equal(0, b.GetCurrency("monedas"));
        Assert.True(log.Contains("cannot go below 0"));
    }

    [Theory]
    [InlineData("a", "b")]
    [InlineData("b", "a")]
    [InlineData("b", "b")]
    public void The_later_edit_of_a_latest_variable_wins_on_every_device(string firstEditor, string laterEditor)
    {
        // Device "b" has done more writes of its own, so its logical clock is ahead of "a"'s: the
        // later edit must still win, as a wall clock set wrong on one device would not order it.
        var b = StartDevice("b");
        for (var i = 0; i < 5; i++)
            b.SetInt("arena", i + 1);
        b.Save();
        StartDevice("a").Save();

        var first = StartDevice(firstEditor);
        first.SetInt("capitulo", 1);
        first.Save();

        var later = StartDevice(laterEditor);
        Assert.Equal(1, later.GetInt("capitulo"));
        later.SetInt("capitulo", 2);
        later.Save();

        Assert.Equal(2, StartDevice("a").GetInt("capitulo"));
        Assert.Equal(2, StartDevice("b").GetInt("capitulo"));
    }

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
        Assert.NotEqual(original, spoiled);
        File.WriteAllText(path, spoiled);
        using var log = Log.Capture();

        var reopened = StartDevice("a", cloud: false);

        Assert.Equal(42, reopened.GetCurrency("monedas"));
        Assert.Equal(3, reopened.GetInt("arena"));
        Assert.Equal("Lucía", reopened.GetString("namePlayer"));
        Assert.True(log.Contains("could not be read"), $"the {damage} file is logged");
        Assert.Equal(spoiled, File.ReadAllText(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.corrupt-*"))));
    }

    [Fact]
    public void With_both_copies_damaged_the_device_starts_from_defaults_and_writes_again()
    {
        var save = StartDevice("a", cloud: false);
        Earn(save, 42);
        File.WriteAllText(DevicePath("a"), "x");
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
        var completedInFrame = -1L;
        save.InitializationCompleted += () => completedInFrame = world.Time.FrameCount;

        save.Initialize(cloudSaveEnabled: true, autoSignIn: true, autoCloudLoad: true);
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
        save.SetInt("monedas", 5);
        save.SetInt("nope", 5);
        Assert.Equal(0, save.GetInt("nope"));
        Assert.Equal(0, save.GetCurrency("monedas"));
        Assert.True(log.Contains("'monedas' is not a Int variable"));
        Assert.Equal(2, log.Count("no variable 'nope' is registered"));
    }

    [Theory]
    [InlineData(null, null, "player")]
    [InlineData("{ \"folder\": \"/sync/vex\", \"account\": \"ana\" }", "/sync/vex", "ana")]
    [InlineData("{ \"folder\": \"\" }", null, "player")]
    [InlineData("{ \"folder\": \"/sync\", \"account\": \"../x\" }", "/sync", "player")]
    [InlineData("{ broken", null, "player")]
    public void The_cloud_folder_setting_is_off_unless_a_folder_is_named(string? content, string? folder, string account)
    {
        var path = Path.Combine(_root, "cloudsave.json");
        if (content is not null)
            File.WriteAllText(path, content);

        var options = CloudSaveOptions.Load(path);

        Assert.Equal(folder, options.CloudFolder);
        Assert.Equal(account, options.Account);
    }
}
