/*
 * Checks the object that starts the cloud save, stays alive across scene loads and hands out
 * developer gifts. The service writes to a file in a temporary folder made for each test. Loading
 * the Splash scene creates the object, after which InitializeCloudSave.Instance can be used. The
 * gift tests then open the same file with a second LocalCloudSave, so they see what reached the
 * disk and not just what is in memory.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.menus;

public sealed class InitializeCloudSaveTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-initcloud-").FullName;
    private readonly GameTestWorld _game;
    private readonly LocalCloudSave _service;

    public InitializeCloudSaveTest()
    {
        _service = new LocalCloudSave(Path.Combine(_dir, "progress.vexsave"));
        // Both scenes share one builder, so loading MainMenu brings in a second
        // InitializeCloudSave, which has to remove itself.
        _game = new GameTestWorld(_service, ("Splash", BuildFirstScene), ("MainMenu", BuildFirstScene));
    }

    public void Dispose()
    {
        // The game is closed before its folder is deleted, so that it is not running on a file
        // that has gone.
        _game.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private static void BuildFirstScene(World world)
    {
        var go = world.CreateObject("CloudSave");
        var init = go.AddComponent<InitializeCloudSave>();
        init.cloudSaveEnabled = true;
        init.autoSignIn = true;
        init.autoCloudLoad = true;
    }

    [Fact]
    public void Starts_the_service_at_its_first_frame_survives_loads_and_a_later_copy_removes_itself()
    {
        _game.World.Scenes.LoadNow("Splash");
        var first = InitializeCloudSave.Instance;
        // Loading the scene creates the instance but does not start the service, which happens in
        // the frames that follow.
        Assert.False(_service.IsInitialized);

        _game.Host.RunFrames(2);
        Assert.True(_service.IsInitialized);

        // LoadScene needs frames to take effect, unlike LoadNow. The two frames cover the load and
        // the removal of the second copy.
        _game.World.Scenes.LoadScene("MainMenu");
        _game.Host.RunFrames(2);

        Assert.True(first == InitializeCloudSave.Instance);
        Assert.Single(_game.World.FindObjectsOfType<InitializeCloudSave>());
    }

    /// <summary>
    /// The level rises by one and stops at 50: 49 becomes 50, and 50 stays 50 but is still saved.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(49, 50)]
    [InlineData(50, 50)]
    public void DameLevel_raises_the_arena_up_to_fifty_and_saves(int before, int after)
    {
        _game.World.Scenes.LoadNow("Splash");
        CloudVariables.arena = before;
        using var log = Log.Capture();

        InitializeCloudSave.Instance!.DameLevel();

        Assert.Equal(after, CloudVariables.arena);
        Assert.True(log.Contains("tenemos level"));
        Assert.Equal(after, Reopened().GetInt("arena"));
    }

    [Fact]
    public void The_coin_and_gem_gifts_add_fifty_and_are_saved_to_the_device()
    {
        _game.World.Scenes.LoadNow("Splash");
        using var log = Log.Capture();
        InitializeCloudSave.Instance!.DameMonedas();
        InitializeCloudSave.Instance!.DameGemas();
        InitializeCloudSave.Instance!.DameGemas();

        var reopened = Reopened();
        // One coin gift gives 50, and two gem gifts give 2 × 50 = 100.
        Assert.Equal(50, reopened.GetCurrency("monedas"));
        Assert.Equal(100, reopened.GetCurrency("gemas"));
        Assert.Equal(1, log.Count("tenemos monedas"));
        Assert.Equal(2, log.Count("tenemos gemas"));
    }

    [Fact]
    public void The_developer_read_outs_show_coins_gems_and_arena()
    {
        _game.World.Scenes.LoadNow("Splash");
        var init = InitializeCloudSave.Instance!;
        (init.txmonedas, init.txgemas, init.txlevel) = (Label("m"), Label("g"), Label("l"));
        CloudVariables.monedas = 1234;
        CloudVariables.arena = 7;

        // Called after the values are set, because the labels are filled here. Gems were not
        // touched, so they show their default of 0.
        init.UpdateText();

        Assert.Equal(("1234", "0", "7"), (init.txmonedas.Value, init.txgemas.Value, init.txlevel.Value));
    }

    private Text Label(string name) => _game.World.CreateObject(name).AddComponent<Text>();

    /// <summary>
    /// Opens the device file a second time and makes CloudVariables use the new instance. Checks on
    /// the first service's values through CloudVariables must therefore come before this call.
    /// </summary>
    private LocalCloudSave Reopened()
    {
        var again = new LocalCloudSave(_service.DeviceFilePath);
        CloudVariables.Use(again);
        return again;
    }
}
