namespace Vexholm.Engine;

/// <summary>
/// The review service of a game with no store of its own: a launched flow shows the host's dialog
/// at most once every <see cref="DaysBetween"/> days and never again once the player chose to rate,
/// which opens the game's page in the browser. Days are counted on the world's clock; the dates
/// are kept in the preferences. Without a dialog (headless) a flow completes without asking.
/// </summary>
public sealed class PromptedReviews : IReviewService, IWorldSystem
{
    public const int DaysBetween = 30;
    public const string AskedDayKey = "ReviewAskedDay";
    public const string RatedKey = "ReviewRated";

    private static readonly DateTimeOffset DayZero = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly World _world;
    private readonly string _gamePage;
    private readonly List<Action> _due = new();
    private readonly List<Action> _running = new();

    public PromptedReviews(World world, string gamePage)
    {
        _world = world;
        _gamePage = gamePage;
    }

    public IReviewDialog? Dialog { get; set; }

    /// <summary>A dialog is on screen now.</summary>
    public bool Asking { get; private set; }

    public IReviewClient CreateClient() => new Client(this);

    /// <summary>Whether a launch now would show the dialog.</summary>
    public bool MayAsk()
    {
        var prefs = Preferences.Of(_world);
        if (prefs.GetInt(RatedKey) == 1 || Asking)
            return false;
        var asked = prefs.GetInt(AskedDayKey);
        return asked == 0 || Today() - asked >= DaysBetween;
    }

    // Day numbers start at 1, so the 0 of a missing key means "never asked".
    private int Today() => (int)Math.Floor((Clock.Of(_world).UtcNow - DayZero).TotalDays) + 1;

    private void Launch(ReviewOperation<bool> operation)
    {
        if (Dialog is null || !MayAsk())
        {
            _due.Add(() => operation.Succeed(true));
            return;
        }
        var prefs = Preferences.Of(_world);
        prefs.SetInt(AskedDayKey, Today());
        prefs.Save();
        Asking = true;
        Log.Info("Review: asking for a rating.");
        Dialog.Ask(rate =>
        {
            Asking = false;
            if (rate)
            {
                prefs.SetInt(RatedKey, 1);
                prefs.Save();
                WebLinks.Of(_world).Open(_gamePage);
            }
            _due.Add(() => operation.Succeed(true));
        });
    }

    void IWorldSystem.AfterUpdate()
    {
        if (_due.Count == 0)
            return;
        _running.AddRange(_due);
        _due.Clear();
        foreach (var complete in _running)
            complete();
        _running.Clear();
    }

    private sealed class Client(PromptedReviews service) : IReviewClient
    {
        public ReviewOperation<ReviewTicket> RequestReviewFlow()
        {
            var operation = new ReviewOperation<ReviewTicket>();
            service._due.Add(() => operation.Succeed(new ReviewTicket()));
            return operation;
        }

        public ReviewOperation<bool> LaunchReviewFlow(ReviewTicket ticket)
        {
            var operation = new ReviewOperation<bool>();
            if (ticket.Used)
                service._due.Add(() => operation.Fail("this review ticket was used already"));
            else
            {
                ticket.Used = true;
                service.Launch(operation);
            }
            return operation;
        }
    }
}

public static class Reviews
{
    /// <summary>The world's review service; one that never asks when the host installed none.</summary>
    public static IReviewService Of(World world)
    {
        if (world.Services.TryGet<IReviewService>(out var reviews))
            return reviews;
        var quiet = world.AddSystem(new PromptedReviews(world, ""));
        world.Services.Add<IReviewService>(quiet);
        return quiet;
    }
}
