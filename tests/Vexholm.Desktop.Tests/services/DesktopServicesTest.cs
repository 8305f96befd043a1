/*
 * Installs the game services and then the desktop ones into a fresh world, once with a window and
 * once without, and checks which implementation each lookup returns. A temporary directory serves
 * the game services and is deleted even when an assertion fails.
 */
using Vexholm.Content;
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests.services;

public sealed class DesktopServicesTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_get_the_reel_and_the_rating_window_only_the_window_gets_the_browser(bool window)
    {
        var dir = Directory.CreateTempSubdirectory("vexholm-desktop-services-").FullName;
        try
        {
            using var world = GameScenes.CreateWorld(seed: 1);
            world.Services.Add<IPreferences>(new PreferencesStore(null));
            GameServices.Install(world, dir);
            DesktopServices.Install(world, window);

            // IsType demands the exact type and returns it cast, which gives access to Screen and
            // Dialog below.
            var network = Assert.IsType<AdNetwork>(Advertising.Of(world));
            var reviews = Assert.IsType<PromptedReviews>(Reviews.Of(world));
            Assert.IsType<SystemClock>(Clock.Of(world));
            Assert.IsType<SponsorVideoScreen>(network.Screen);
            Assert.IsType<RatingDialog>(reviews.Dialog);
            // One comparison covers both cases: SystemWebLinks must be there with a window and
            // absent without one.
            Assert.Equal(window, WebLinks.Of(world) is SystemWebLinks);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
