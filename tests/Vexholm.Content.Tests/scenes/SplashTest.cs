using Vexholm.Engine;

namespace Vexholm.Content.Tests;

public class SplashTest
{
    private static HeadlessHost StartSplash()
    {
        var host = new HeadlessHost(GameScenes.CreateWorld(seed: 1), 0.02f);
        host.World.Scenes.LoadNow(GameScenes.Splash);
        return host;
    }

    private static DrawCommand2D Title(World world) =>
        Assert.Single(world.Overlay.Commands, c => c.Kind == DrawKind.Text && c.Text == "Vexholm");

    //  alpha 1 |    ______
    //          |   /      \
    //        0 |__/        \__ Lv1Casa
    //          0  1s   2.5s 3.5s
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(2.4f, 1.0f)]
    [InlineData(3.0f, 0.5f)]
    public void Title_fades_in_holds_and_fades_out(float seconds, float alpha)
    {
        using var host = StartSplash();
        host.RunSeconds(seconds);
        Assert.Equal(alpha, Title(host.World).Color.A, 1);
        var backdrop = host.World.Overlay.Commands.First(c => c.Kind == DrawKind.Rect);
        Assert.Equal((Color.Black, 1280f, 720f), (backdrop.Color, backdrop.Size.X, backdrop.Size.Y));
    }

    [Fact]
    public void Title_is_centred_across_the_canvas_and_drawn_over_the_backdrop()
    {
        using var host = StartSplash();
        host.RunSeconds(1.5f);
        var title = Title(host.World);
        Assert.Equal((TextAlign.Center, 0f, 1280f), (title.Align, title.Position.X, title.Size.X));
        Assert.True(title.Order > host.World.Overlay.Commands.First(c => c.Kind == DrawKind.Rect).Order);
    }

    [Fact]
    public void Splash_leads_to_the_test_room_when_the_card_is_over()
    {
        using var host = StartSplash();
        host.RunSeconds(3.3f);
        Assert.Equal(GameScenes.Splash, host.World.Scenes.ActiveScene.Name);
        host.RunUntil(() => host.World.Scenes.ActiveScene.Name == SplashBuilder.NextScene, 30, "the test room after the splash");
    }

    [Fact]
    public void Card_runs_on_unscaled_time_so_a_paused_clock_does_not_hold_it()
    {
        using var host = StartSplash();
        host.World.Time.TimeScale = 0f;
        host.RunUntil(() => host.World.Scenes.ActiveScene.Name == SplashBuilder.NextScene, 200, "the test room with time paused");
    }

    [Fact]
    public void A_missing_next_scene_is_logged_and_the_card_stays()
    {
        using var host = StartSplash();
        host.World.FindObjectOfType<SplashTitleCard>()!.NextScene = "Nowhere";
        using var log = Log.Capture();
        host.RunSeconds(4f);
        Assert.Equal(GameScenes.Splash, host.World.Scenes.ActiveScene.Name);
        Assert.Equal(1, log.Count("next scene 'Nowhere' does not exist"));
    }
}
