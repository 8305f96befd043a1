using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

public class GameSessionTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-session-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameSession Open() => new(new LaunchOptions { Headless = true }, seed: 1, scene: "TestRoom", dataDir: _dir, replay: null);

    [Fact]
    public void Preferences_live_in_the_data_folder_and_survive_closing_without_a_save()
    {
        using (var first = Open())
            Preferences.Of(first.World).SetInt("Volume", 7);
        Assert.True(File.Exists(Path.Combine(_dir, GameSession.PreferencesFile)));
        using var second = Open();
        Assert.Equal(7, Preferences.Of(second.World).GetInt("Volume"));
    }

    [Theory]
    [InlineData(5, null, true)]
    [InlineData(5, 5, false)]
    [InlineData(5, 6, true)]
    public void A_run_goes_on_until_its_frame_limit(int done, int? limit, bool wants)
    {
        using var session = new GameSession(new LaunchOptions { Headless = true, Frames = limit }, 1, "Loading", _dir, null);
        Assert.Equal(wants, session.WantsFrame(done));
    }

    [Fact]
    public void A_quit_asked_by_the_game_ends_the_run()
    {
        using var session = Open();
        session.World.RequestQuit();
        Assert.False(session.WantsFrame(0));
    }
}
