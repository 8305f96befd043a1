/*
 * Runs a small HTTP server beside the headless game and checks what a typed name does to the
 * study's screens. The constructor starts the server before a test builds its house, and Dispose
 * closes it, which also ends the serving loop. A test builds the fixture with the server's address
 * in its settings, calls IntoTheStudy to bring the child to the computer, and then TypeAName,
 * which needs the child already standing there. The outcome is read from the monitor's material,
 * the on-screen text, the hint and the log.
 */
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// The study's computer, reached and used through the input only: down through the house, the
/// picture solved, into the study, a name typed on the real keyboard. Its pictures come from a
/// server on the loopback address named in the data folder's "computer.json".
/// </summary>
public sealed class HouseComputerBotScenario : IDisposable
{
    // A 4 × 3 blue picture.
    private static readonly byte[] Picture = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAQAAAADCAYAAAC09K7GAAAAEklEQVR4nGPQiDrxHxkzEBQAAKnhG221s/hOAAAAAElFTkSuQmCC");

    private static readonly Vector3 AtTheComputer = new(9.1f, 0f, 2.7f);

    private readonly HttpListener _server = new();
    private readonly string _base;

    public HouseComputerBotScenario()
    {
        // Binding to port 0 makes the system pick a free port. HttpListener needs a definite port
        // in its prefix, so the number is read while the probe is listening, and the probe is
        // stopped before the server binds to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        _base = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}/pictures/";
        probe.Stop();
        _server.Prefixes.Add(_base);
        _server.Start();
        // The loop runs on the thread pool, so it can answer while the test's own thread steps
        // frames. Its task is not awaited; it returns once the listener is closed.
        _ = Task.Run(Serve);
    }

    public void Dispose() => _server.Close();

    private async Task Serve()
    {
        while (_server.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // A pending wait throws when Dispose closes the listener, and the catch turns that
                // into a normal end of the loop.
                context = await _server.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }
            // The comparison is case-sensitive: /pictures/moth.png gets 200 and the picture's
            // bytes, while /pictures/Moth.png or /pictures/wren.png gets 404 and an empty body.
            var known = context.Request.Url!.AbsolutePath.EndsWith("/moth.png", StringComparison.Ordinal);
            context.Response.StatusCode = known ? 200 : 404;
            if (known)
                await context.Response.OutputStream.WriteAsync(Picture);
            context.Response.Close();
        }
    }

    private HouseFixture House() =>
        new(dir => File.WriteAllText(Path.Combine(dir, ComputerPictures.SettingsFile), $"{{ \"pictureBase\": \"{_base}\" }}"));

    /// <summary>The house's walkthrough as far as the study's cabinet, then over to the computer's corner.</summary>
    private static void IntoTheStudy(HouseFixture house, InputBot bot)
    {
        var walkthrough = new HouseBot(house.Host);
        walkthrough.LeaveTheBedroomQuietly();
        walkthrough.MeetTheWardrobe();
        walkthrough.GoDownstairs();
        walkthrough.SolveThePicture();
        walkthrough.TakeTheKeyFromTheStudy();
        bot.WalkTo(AtTheComputer, "the computer");
        // C is the crouch key. It is let go and 25 frames are run, so the child is no longer held
        // crouching when the computer is used.
        house.Host.Release(KeyCode.C);
        house.RunSeconds(0.5f);
        Assert.False(house.Gestor.porRuido);
    }

    /// <summary>Uses the computer, types <paramref name="name"/> on the keyboard and presses Return.</summary>
    private static void TypeAName(HouseFixture house, InputBot bot, string name)
    {
        var computer = house.Named("Computer");
        bot.CapturePointer();
        bot.Use(computer.Transform.Position, computer);
        Assert.True(house.Named("Keyboard").ActiveInHierarchy, "the on-screen keyboard shows");
        foreach (var c in name)
        {
            // One character is handed over per frame, so "Moth" takes four frames. The text is
            // emptied afterwards so that no letter is still pending when Return is tapped.
            house.Host.NextInput.Text = c.ToString();
            house.Host.RunFrame();
        }
        house.Host.NextInput.Text = "";
        house.Host.Tap(KeyCode.Return);
        house.Host.RunFrames(3);
        Assert.False(house.Named("Keyboard").ActiveInHierarchy);
    }

    /// <summary>
    /// Looks the material up again on every call, so a renderer that was given another material is
    /// noticed too.
    /// </summary>
    private static Material Screens(HouseFixture house) => house.Named("MonitorScreen").GetComponent<MeshRenderer>()!.Material;

    [Fact]
    public void A_name_from_the_table_puts_its_picture_on_the_screens_and_a_second_entry_is_refused()
    {
        using var house = House();
        var bot = new InputBot(house.Host);
        IntoTheStudy(house, bot);
        var before = Screens(house).MainTexture;

        TypeAName(house, bot, "Moth");
        // The texture is compared by reference with the one from before typing. The picture comes
        // over HTTP while frames run, hence a limit of 1000 frames instead of a fixed wait.
        house.Host.RunUntil(() => Screens(house).MainTexture != before, 1000, "the picture on the screens");

        Assert.Equal((4, 3), (Screens(house).MainTexture!.Width, Screens(house).MainTexture!.Height));
        // Monitor and television must share one material instance, so one texture change shows on
        // both.
        Assert.Same(Screens(house), house.Named("TvScreen").GetComponent<MeshRenderer>()!.Material);
        Assert.Equal("Guest: moth", house.Named("ComputerText").GetComponent<Vexholm.Engine.UI.TextMesh>()!.Text);

        // The click that takes the mouse back for looking does not use the computer; E does.
        TypeAName(house, bot, "wren");
        // The refusal shows only in the hint: the computer's text still changes to the second
        // name.
        Assert.Equal(house.Text("easterusado"), house.Hint);
        Assert.Equal("Guest: wren", house.Named("ComputerText").GetComponent<Vexholm.Engine.UI.TextMesh>()!.Text);
    }

    [Fact]
    public void A_name_not_in_the_table_plays_the_error_and_leaves_the_screens_as_they_were()
    {
        using var house = House();
        var bot = new InputBot(house.Host);
        IntoTheStudy(house, bot);
        var before = Screens(house).MainTexture;

        TypeAName(house, bot, "nobody");
        house.RunSeconds(1f);

        // After 50 frames the failure must have been logged exactly once, with the same texture
        // object and shader still in place.
        Assert.Equal(1, house.Logged("Hemos fallado"));
        Assert.Same(before, Screens(house).MainTexture);
        Assert.Equal("Standard", Screens(house).Shader);
    }
}
