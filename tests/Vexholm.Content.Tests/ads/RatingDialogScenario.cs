/*
 * Checks when the rating window appears and what each answer does to later requests. The
 * constructor builds a headless world with a hand-driven clock and recorded links, so waiting days
 * takes no time and no browser opens. Each test then alternates Asks, a click and a clock advance.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>The "Enjoying Vexholm?" window the desktop's review service shows, answered with the mouse.</summary>
public sealed class RatingDialogScenario : IDisposable
{
    private const string Page = "https://vexholm.example/store";
    private readonly HeadlessHost _host;
    private readonly BotHands _hands;
    private readonly RatingDialog _dialog;
    private readonly RecordedWebLinks _links = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 1, 20, 0, 0, TimeSpan.Zero));
    private readonly RateCode _rate;

    public RatingDialogScenario()
    {
        var world = GameScenes.CreateWorld(seed: 1);
        world.Services.Add<IPreferences>(new PreferencesStore(null));
        world.Services.Add<IClock>(_clock);
        world.Services.Add<IWebLinks>(_links);
        _dialog = new RatingDialog(world);
        // The dialog and the services are in place before the scene loads and RateCode is created.
        var reviews = world.AddSystem(new PromptedReviews(world, Page) { Dialog = _dialog });
        world.Services.Add<IReviewService>(reviews);
        _host = new HeadlessHost(world, 0.02f);
        _hands = new BotHands(_host);
        world.Scenes.LoadNow(GameScenes.UiDemo);
        _rate = world.CreateObject("Loader").AddComponent<RateCode>();
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Requests a rating and gives the window five frames to open. A view that was not created
    /// counts as not asked, the same as a hidden one.
    /// </summary>
    private bool Asks()
    {
        _rate.Rateanos();
        _host.RunFrames(5);
        return _dialog.View is { GameObject.ActiveSelf: true };
    }

    [Fact]
    public void Rate_opens_the_games_page_and_the_window_never_comes_back()
    {
        Assert.True(Asks());
        Assert.Equal("Enjoying Vexholm?", _dialog.View!.GameObject.Transform.FindRecursive("Title")!.GameObject.GetComponentInChildren<Engine.UI.Text>()!.Value);
        _hands.Click(_dialog.View.rate!.GameObject, "Rate");
        Assert.Equal([Page], _links.Opened);
        Assert.False(_dialog.View.GameObject.ActiveSelf);
        // A year is well beyond the thirty-day wait, so the refusal below comes from having rated,
        // not from the delay.
        _clock.Advance(TimeSpan.FromDays(365));
        Assert.False(Asks());
    }

    [Fact]
    public void Not_now_closes_it_until_thirty_days_have_passed()
    {
        Assert.True(Asks());
        _hands.Click(_dialog.View!.later!.GameObject, "Not now");
        Assert.Empty(_links.Opened);
        // 29 days is refused and 29 + 1 = 30 accepted, so the limit is inclusive; the refused
        // request in between does not restart the wait.
        _clock.Advance(TimeSpan.FromDays(29));
        Assert.False(Asks());
        _clock.Advance(TimeSpan.FromDays(1));
        Assert.True(Asks());
    }
}
