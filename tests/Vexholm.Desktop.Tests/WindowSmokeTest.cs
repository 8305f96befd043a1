/*
 * Runs the game from the outside: each test launches the executable through
 * GameProcess.RunInWindow and then judges the PNG it leaves or the text it prints. Three tests
 * first make a recording in-process with Program.Run and replay it in the window, so the outcome
 * rests on recorded frame times and not on the speed of the machine. Recording, screenshot and
 * data directory all live under one temporary directory. xUnit builds a new instance for each
 * test, so tests share no files, and Dispose removes the directory afterwards.
 */
namespace Vexholm.Desktop.Tests;

/// <summary>Starts the real executable in a window under Xvfb and looks at the screenshot it writes.</summary>
public class WindowSmokeTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Shot => Path.Combine(_dir, "shot.png");

    /// <summary>
    /// Appends the screenshot and data directory options to the caller's arguments. The exit code
    /// is checked before the file, so a failed start is reported as such and not as a missing
    /// picture.
    /// </summary>
    private void RunWindow(params string[] args)
    {
        var (code, output) = GameProcess.RunInWindow(_dir, [.. args, "--screenshot", Shot, "--data-dir", Path.Combine(_dir, "data")]);
        Assert.True(code == 0, $"vexholm exited with {code}:\n{output}");
        Assert.True(File.Exists(Shot), $"no screenshot was written:\n{output}");
    }

    /// <summary>Frame times from a headless recording make the window run repeatable: 60 frames are exactly one second.</summary>
    private string RecordHeadless(string scene)
    {
        var recording = Path.Combine(_dir, scene + ".vxr");
        // Uses the same data directory as RunWindow, so preferences saved before this call are
        // there for the recording and for the replay alike.
        var code = Program.Run(["--headless", "--frames", "60", "--scene", scene, "--record", recording, "--data-dir", Path.Combine(_dir, "data")],
            TextWriter.Null, _ => null);
        Assert.Equal(Program.ExitOk, code);
        return recording;
    }

    [XvfbFact]
    public void Sixty_live_frames_of_the_test_room_give_a_picture_that_is_not_one_colour()
    {
        RunWindow("--scene", "TestRoom", "--frames", "60");
        var picture = PngPicture.Read(Shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 1, "the screenshot is a single colour");
    }

    [XvfbFact]
    public void Splash_shows_the_title_in_the_middle_over_black()
    {
        // A returning player: the first start's age question is not over the title.
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
        var prefs = new Engine.PreferencesStore(Path.Combine(_dir, "data", GameSession.PreferencesFile));
        prefs.SetInt(vexholm.PreferenceKeys.Edad, 18);
        // Must come before the runs below, since both use this data directory.
        prefs.Save();
        RunWindow("--replay", RecordHeadless("Loading"));
        var p = PngPicture.Read(Shot);
        // Looks at the middle ninth, about columns 426 to 853 and rows 240 to 480 of a 1280 by 720
        // picture. Blue is not tested, so yellowish letters count as bright too.
        var bright = p.Count(p.Width / 3, p.Width * 2 / 3, p.Height / 3, p.Height * 2 / 3, c => c.R > 150 && c.G > 150);
        // The top and bottom quarters must be black. A channel value up to 10 is tolerated, but a
        // single pixel above that fails the test.
        var lit = p.Count(0, p.Width, 0, p.Height / 4, c => c.R > 10 || c.G > 10 || c.B > 10)
            + p.Count(0, p.Width, p.Height * 3 / 4, p.Height, c => c.R > 10 || c.G > 10 || c.B > 10);
        Assert.True(bright > 500, $"only {bright} bright title pixels in the middle");
        Assert.Equal(0, lit);
    }

    [XvfbFact]
    public void Test_room_keeps_left_and_right_the_right_way_round()
    {
        RunWindow("--replay", RecordHeadless("TestRoom"));
        var p = PngPicture.Read(Shot);
        // The red column stands to the right of the starting view (see TestRoomProps). Its red is pure; the lit
        // brick walls are red too, but with four times less of a gap to their green and blue.
        static bool Red((byte R, byte G, byte B) c) => c.R > 100 && c.R > 4 * Math.Max(c.G, c.B);
        var left = p.Count(0, p.Width / 2, 0, p.Height, Red);
        var right = p.Count(p.Width / 2, p.Width, 0, p.Height, Red);
        // A mirrored picture would swap the two counts. The left may hold a few stray pixels, but
        // less than a tenth of the right: with 400 on the right, 39 on the left pass and 40 fail.
        Assert.True(right > 300 && left * 10 < right, $"red pixels: {left} on the left, {right} on the right");
        Assert.True(p.DistinctColours() > 200, "the lit room shows too few colours: lighting or textures are missing");
    }

    [XvfbFact]
    public void A_recording_replayed_in_the_window_ends_in_the_same_world_as_the_headless_run()
    {
        var recording = Path.Combine(_dir, "walk.vxr");
        var headless = new StringWriter();
        Program.Run(["--headless", "--frames", "240", "--record", recording, "--data-dir", Path.Combine(_dir, "data")], headless, _ => null);
        var (code, window) = GameProcess.RunInWindow(_dir, "--replay", recording, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, window);
        // Compares the hash each run prints for its world, so it is the simulation that must agree
        // here, not the pixels.
        Assert.Equal(RunOutput.WorldHash(headless.ToString()), RunOutput.WorldHash(window));
    }

    [XvfbFact]
    public void A_screenshot_goes_to_exactly_the_path_given_whatever_its_name_ends_with()
    {
        // The target has no extension, and its neighbour is the file that would be overwritten if
        // ".png" were added to the name. Both exist beforehand: the target has to be replaced,
        // because its old text could not be read as a PNG, and the neighbour has to survive.
        var shot = Path.Combine(_dir, "shot");
        var neighbour = Path.Combine(_dir, "shot.png");
        File.WriteAllText(neighbour, "an unrelated file");
        File.WriteAllText(shot, "an older picture");

        var (code, output) = GameProcess.RunInWindow(_dir, "--scene", "TestRoom", "--frames", "10", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(code == 0, output);
        Assert.Equal((1280, 720), (PngPicture.Read(shot).Width, PngPicture.Read(shot).Height));
        Assert.Equal("an unrelated file", File.ReadAllText(neighbour));
        // Holds the run to leaving no temporary file beside the screenshot.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }
}
