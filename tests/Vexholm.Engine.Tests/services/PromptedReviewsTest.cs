/*
 * Runs PromptedReviews through whole review flows with a manual clock, a dialog that answers at
 * once and a recorder in place of the link opener. The services are registered before the system
 * is added to the world. A flow has two halves, a request that yields a ticket and a launch that
 * spends it, and the test runs frames for each to finish.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.services;

/// <summary>The rating window's quota on a clock the test moves: at most once every 30 days, never again once rated.</summary>
public sealed class PromptedReviewsTest : IDisposable
{
    private const string Page = "https://vexholm.example/store";
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// Time stands still until a test calls Advance, so the day counts are exact.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly PromptedReviews _reviews;
    private readonly AnsweringDialog _dialog = new();
    private readonly RecordedWebLinks _links = new();

    public PromptedReviewsTest()
    {
        _host = new HeadlessHost(_world, 0.02f);
        _world.Services.Add<IPreferences>(new PreferencesStore(null));
        _world.Services.Add<IClock>(_clock);
        _world.Services.Add<IWebLinks>(_links);
        _reviews = _world.AddSystem(new PromptedReviews(_world, Page) { Dialog = _dialog });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A whole flow as the game runs it: request, wait, launch, wait. True when the window asked.</summary>
    private bool Flow(bool rate = false)
    {
        _dialog.Answer = rate;
        // The dialog counts over the whole test, so only a rise during this flow shows that the
        // window asked. A flow held back by the quota still has to complete without an error.
        var asked = _dialog.Asked;
        var client = _reviews.CreateClient();
        var request = client.RequestReviewFlow();
        Assert.False(request.IsDone);
        _host.RunUntil(() => request.IsDone, 5, "the review ticket");
        var launch = client.LaunchReviewFlow(request.Result!);
        _host.RunUntil(() => launch.IsDone, 5, "the end of the review flow");
        Assert.Null(launch.Error);
        return _dialog.Asked > asked;
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    [InlineData(200, true)]
    public void After_not_now_the_window_asks_again_only_when_30_days_have_passed(int days, bool again)
    {
        // The first flow asks and is answered "not now"; the second, at the same instant, must
        // stay silent. The limit is inclusive: 29 days are too few, exactly 30 are enough.
        Assert.True(Flow());
        Assert.False(Flow());
        _clock.Advance(TimeSpan.FromDays(days));
        Assert.Equal(again, Flow());
        Assert.Empty(_links.Opened);
    }

    [Fact]
    public void Rate_opens_the_games_page_and_the_window_never_asks_again()
    {
        Assert.True(Flow(rate: true));
        Assert.Equal([Page], _links.Opened);
        // 400 days are far beyond the quota, so only the remembered rating can keep the window
        // away.
        _clock.Advance(TimeSpan.FromDays(400));
        Assert.False(Flow());
    }

    [Fact]
    public void The_answer_survives_a_restart_through_the_preferences()
    {
        Assert.True(Flow(rate: false));
        // The second world shares nothing with the first system but the preferences and the
        // dialog, so the date of the last question has to come from the preferences. Its clock is
        // 10 days ahead, still within the 30, and MayAsk must say no.
        var prefs = Preferences.Of(_world);
        using var later = new World();
        later.Services.Add(prefs);
        later.Services.Add<IClock>(new ManualClock(_clock.UtcNow.AddDays(10)));
        var reviews = later.AddSystem(new PromptedReviews(later, Page) { Dialog = _dialog });
        Assert.False(reviews.MayAsk());
    }

    [Fact]
    public void Without_a_window_a_flow_completes_without_asking_and_a_ticket_serves_once()
    {
        _reviews.Dialog = null;
        var client = _reviews.CreateClient();
        var request = client.RequestReviewFlow();
        _host.RunFrame();
        var launch = client.LaunchReviewFlow(request.Result!);
        _host.RunFrame();
        Assert.True(launch.IsDone);
        Assert.Null(launch.Error);
        // The ticket was spent by the first launch. The second one reports this through Error on
        // its result and does not throw.
        var again = client.LaunchReviewFlow(request.Result!);
        _host.RunFrame();
        Assert.NotNull(again.Error);
        Assert.True(_reviews.MayAsk(), "a flow that showed nothing does not count against the 30 days");
    }

    private sealed class AnsweringDialog : IReviewDialog
    {
        public bool Answer { get; set; }
        public int Asked { get; private set; }

        public void Ask(Action<bool> answered)
        {
            Asked++;
            // The callback runs before Ask returns, so a flow never waits for a player.
            answered(Answer);
        }
    }
}
