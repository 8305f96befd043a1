/*
 * Checks what a GameSession keeps on disk and when it stops asking for frames. Tests open sessions
 * on a temporary data folder and close one before opening the next, since closing is what must
 * leave preferences and recordings complete for the later reader.
 */
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

public class GameSessionTest : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cases do not share a folder.
    /// Dispose runs after the test method, when its sessions are closed.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-session-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private GameSession Open() => new(new LaunchOptions { Headless = true }, seed: 1, scene: "TestRoom", dataDir: _dir, replay: null);

    [Fact]
    public void Preferences_live_in_the_data_folder_and_survive_closing_without_a_save()
    {
        // The session ends with this block and no explicit save is called, so the value 7 has to
        // be written by closing at the latest.
        using (var first = Open())
            Preferences.Of(first.World).SetInt("Volume", 7);
        Assert.True(File.Exists(Path.Combine(_dir, GameSession.PreferencesFile)));
        using var second = Open();
        Assert.Equal(7, Preferences.Of(second.World).GetInt("Volume"));
    }

    /// <summary>
    /// The limit counts finished frames: after 5 of 5 no more are wanted, after 5 of 6 one more is,
    /// and null sets no limit.
    /// </summary>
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
        // Open sets no frame limit, so the quit request alone can make WantsFrame false.
        using var session = Open();
        session.World.RequestQuit();
        Assert.False(session.WantsFrame(0));
    }

    [Fact]
    public void A_session_reads_the_players_keys_records_them_and_a_replay_elsewhere_uses_the_recorded_ones()
    {
        var mine = Path.Combine(_dir, "mine");
        Directory.CreateDirectory(mine);
        // Written before the session opens, because the bindings are checked without any reload in
        // between.
        File.WriteAllText(Path.Combine(mine, GameSession.PreferencesFile), """{ "bind.Interact.key": { "int": 6 } }""");
        var recording = Path.Combine(_dir, "run.vxr");
        // The block closes the session, and with it the recording, before the file is loaded
        // below.
        using (var recorded = new GameSession(new LaunchOptions { Headless = true, Record = recording }, 1, "TestRoom", mine, null))
        {
            Assert.True(recorded.World.Input.Bindings.TryGetButton("Interact", out var use));
            Assert.Equal(KeyCode.F, use.Keys[0]);
            recorded.Host.RunFrames(3);
        }

        // This folder gets no preferences file, so the replayed session cannot take the player's
        // binding from disk. Seed and scene come from the recording as well.
        var fresh = Path.Combine(_dir, "fresh");
        var replay = InputReplay.Load(recording)!;
        using var replayed = new GameSession(new LaunchOptions { Headless = true }, replay.Seed, replay.Scene, fresh, replay);
        Assert.True(replayed.World.Input.Bindings.TryGetButton("Interact", out var again));
        Assert.Equal(KeyCode.F, again.Keys[0]);
    }
}
