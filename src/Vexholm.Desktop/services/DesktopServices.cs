using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// The services that differ on the desktop: the system clock, the browser for web addresses, the
/// sponsor videos shown as the game's reel with a countdown, and the rating window. A headless run
/// keeps the simulated ones: videos run unseen to their end, nothing opens a browser, no window asks.
/// </summary>
internal static class DesktopServices
{
    /// <summary>The game's page, where "Rate" leads.</summary>
    public const string GamePage = "https://vexholm.example/store";

    public static void Install(World world, bool window)
    {
        world.Services.Set<IClock>(new SystemClock());
        var network = SponsorVideos.InstallNetwork(world);
        var reviews = world.GetSystem<PromptedReviews>() ?? world.AddSystem(new PromptedReviews(world, GamePage));
        world.Services.Set<IReviewService>(reviews);
        if (!window)
            return;
        world.Services.Set<IWebLinks>(new SystemWebLinks());
        network.Screen = new SponsorVideoScreen(world);
        reviews.Dialog = new RatingDialog(world);
    }
}
