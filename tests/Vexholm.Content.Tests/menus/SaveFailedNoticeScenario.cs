using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests.menus;

/// <summary>A coin reward on a machine where nothing can be written: the player is told, and the game goes on.</summary>
public sealed class SaveFailedNoticeScenario : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-savefail-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_save_that_cannot_be_written_shows_a_short_notice_and_every_coin_is_still_counted()
    {
        // The data folder is a file: every save of the device copy fails, as on a full disk.
        var blocked = Path.Combine(_dir, "data");
        File.WriteAllText(blocked, "");
        var world = GameScenes.CreateWorld(seed: 1);
        GameServices.Install(world, blocked);
        using var host = new HeadlessHost(world, 0.02f);
        world.Scenes.LoadNow(GameScenes.DevLevel);
        host.RunSeconds(5.2f);
        var notice = world.FindObjectOfType<SaveFailedNotice>()!;
        var coins = CloudVariables.monedas;
        Assert.False(notice.IsShowing);
        using var log = Log.Capture();

        host.Tap(KeyCode.M);
        host.RunUntil(() => notice.IsShowing, 200, "the notice that progress could not be saved");

        Assert.Equal("Progress could not be saved", notice.label!.Value);
        Assert.True(log.Contains("could not write the device copy"));
        host.RunSeconds(SaveFailedNotice.ShowSeconds + 2f);
        Assert.False(notice.IsShowing);
        Assert.Equal(coins + 3, CloudVariables.monedas);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("Exception", StringComparison.Ordinal));
    }
}
