/*
 * Checks how RateCode asks for a review, by counting its log lines and the times the dialog is
 * opened. The constructor registers the clock, the web links and the review service before it
 * spawns RateCode, and a counting dialog stands in for the window. One test swaps in a service
 * whose requests fail. The last test builds its own world and goes through the loading screen, to
 * see which departing scene leads to a request.
 */
using Vexholm.Content;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.menus;

/// <summary>The rating request over the desktop's review service, whose window answers at once.</summary>
public sealed class RateCodeTest : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly LogCapture _log = Log.Capture();
    private readonly PromptedReviews _reviews;
    private readonly CountingDialog _dialog = new();
    private readonly RateCode _rate;

    public RateCodeTest()
    {
        // A fixed clock keeps the review service's view of time the same on every run.
        _game.World.Services.Add<IClock>(new ManualClock(new DateTimeOffset(2026, 6, 1, 0, 0, 0, TimeSpan.Zero)));
        _game.World.Services.Add<IWebLinks>(new RecordedWebLinks());
        _reviews = _game.World.AddSystem(new PromptedReviews(_game.World, "https://vexholm.example/store") { Dialog = _dialog });
        _game.World.Services.Add<IReviewService>(_reviews);
        _rate = _game.Spawn<RateCode>("Loader");
        _game.Host.RunFrame();
    }

    public void Dispose()
    {
        _game.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Matches the whole message, so the expected texts must equal the logged ones letter for
    /// letter, "solcitando" included.
    /// </summary>
    private int Said(string line) => _log.Entries.Count(e => e.Message == line);

    [Fact]
    public void A_request_asks_through_the_window_and_every_call_has_its_own_client()
    {
        _rate.Rateanos();
        // Kept so that the client made by the second call can be compared with it.
        var first = _rate._reviewManager;
        _rate.Rateanos();
        Assert.NotSame(first, _rate._reviewManager);
        _game.Host.RunFrames(6);
        Assert.Equal(2, Said("llamada"));
        Assert.Equal(2, Said("mostrando rate"));
        // Both calls reach the launch step, but the review service opens the window for one of
        // them.
        Assert.Equal(1, _dialog.Asked);
        Assert.Null(_rate._playReviewInfo);
        Assert.Equal(0, Said("lanzado da error"));
    }

    [Fact]
    public void A_failed_request_is_logged_and_launches_nothing()
    {
        // Replaced after RateCode has been spawned, so the test relies on the service being looked
        // up when Rateanos runs.
        _game.World.Services.Set<IReviewService>(new FailingReviews());
        _rate.Rateanos();
        _game.Host.RunFrames(6);
        Assert.Equal(1, Said("error solcitando"));
        Assert.Equal(0, Said("mostrando rate"));
        Assert.Equal(0, _dialog.Asked);
    }

    [Theory]
    [InlineData("Lv2Pasillo", 1)]
    [InlineData("Lv1Casa", 0)]
    public void Leaving_the_corridor_through_the_loader_asks_once_the_next_scene_is_up(string from, int asked)
    {
        using var game = new GameTestWorld(
            (from, w => LoadingScreenTemplate.Add(w, 0)), ("Lv3Granja", w => LoadingScreenTemplate.Add(w, 0)));
        // Spreads the background load over several frames, so the loader passes through its
        // waiting state.
        game.World.Scenes.AsyncFrames = 5;
        game.World.Services.Add<IClock>(new ManualClock(new DateTimeOffset(2026, 6, 1, 0, 0, 0, TimeSpan.Zero)));
        game.World.Services.Add<IWebLinks>(new RecordedWebLinks());
        var dialog = new CountingDialog();
        var reviews = game.World.AddSystem(new PromptedReviews(game.World, "https://vexholm.example/store") { Dialog = dialog });
        game.World.Services.Add<IReviewService>(reviews);
        game.World.Scenes.LoadNow(from);
        game.Host.RunFrame();

        // Despite its name, the method takes the scene to load, here the farm.
        LoadLevelScript.Instance!.LoadMainMenu("Lv3Granja");
        game.Host.RunUntil(() => LoadLevelScript.Instance!.btnNext!.ActiveSelf, 60, "the Next button");
        // The loaded scene waits behind the Next button, and this call does what pressing it would
        // do to let the scene become active.
        LoadLevelScript.Instance!.CargaActivado();
        game.Host.RunUntil(() => game.World.Scenes.ActiveScene.Name == "Lv3Granja", 10, "the farm");
        // Gives the request time to run in the new scene. In the Lv1Casa case, the same wait makes
        // a count of 0 meaningful.
        game.Host.RunFrames(10);
        Assert.Equal(asked, dialog.Asked);
    }

    private sealed class CountingDialog : IReviewDialog
    {
        public int Asked { get; private set; }

        /// <summary>
        /// Answers false inside the call itself, so the review flow never waits for a player.
        /// </summary>
        public void Ask(Action<bool> answered)
        {
            Asked++;
            answered(false);
        }
    }

    /// <summary>
    /// Acts as service and client at once. Launching throws, so a launch after the failed request
    /// could not pass unnoticed.
    /// </summary>
    private sealed class FailingReviews : IReviewService, IReviewClient
    {
        public IReviewClient CreateClient() => this;
        public ReviewOperation<ReviewTicket> RequestReviewFlow() => ReviewOperation<ReviewTicket>.Failed("no store on this machine");
        public ReviewOperation<bool> LaunchReviewFlow(ReviewTicket ticket) => throw new InvalidOperationException("launched without a ticket");
    }
}
