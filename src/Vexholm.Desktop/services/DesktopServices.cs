using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// The services that differ on the desktop: the system clock, the sponsor videos shown as the game's
/// reel with a countdown, the rating window, and the browser for web addresses. A headless run gets
/// the same reel and window (a recording made in the window replays the same headless: the same
/// clicks meet the same buttons) but never starts a browser.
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
        network.Screen = new SponsorVideoScreen(world);
        reviews.Dialog = new RatingDialog(world);
        if (window)
            world.Services.Set<IWebLinks>(new SystemWebLinks());
    }
}
