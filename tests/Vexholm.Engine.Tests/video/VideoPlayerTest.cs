/*
 * Checks how a VideoPlayer prepares, plays, loops, fails and shows its picture, using clips built
 * in code. Splash builds a world and a player whose three events write to a journal, so a test can
 * compare the events and their order with a list of strings. The tests that use it call Prepare or
 * Play, run frames by count or by seconds, then read the player, the journal, the overlay commands
 * or a texture. Each caller must dispose the world it gets back. The title card test needs no
 * world and asks the clip for its frames directly.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.video;

public class VideoPlayerTest
{
    private static readonly Color Night = new(0.1f, 0.1f, 0.3f);

    /// <summary>
    /// Two stills of 1 s each make a 2 s clip: black first, then Night. Each call builds a new
    /// clip, so the caption test can change its own without affecting another test.
    /// </summary>
    private static CaptionedFramesClip Ending() => new CaptionedFramesClip("ending")
        .Add("theveryend1", 1f, Color.Black)
        .Add("theveryend2", 1f, Night);

    private static (TestWorld, VideoPlayer, List<string>) Splash(VideoClip? clip)
    {
        var t = new TestWorld();
        // 1/64 is exact in binary, so the frame times add up without rounding error: 64 frames
        // make exactly 1 s.
        t.Host.FrameTime = 1f / 64f;
        var vp = t.World.CreateObject("VideoSplash").AddComponent<VideoPlayer>();
        vp.Clip = clip;
        var journal = new List<string>();
        // The handlers read the frame count and IsPlaying when the event is raised, so the journal
        // holds the state at that moment, not at the end of the test.
        vp.PrepareCompleted += p => journal.Add($"prepared {t.World.Time.FrameCount}");
        vp.LoopPointReached += p => journal.Add($"end {p.IsPlaying}");
        vp.ErrorReceived += (p, message) => journal.Add("error " + message);
        return (t, vp, journal);
    }

    [Fact]
    public void Prepare_completes_on_the_next_frame_and_a_played_video_reports_its_end_once()
    {
        var (t, vp, journal) = Splash(new TitleCardClip("logo", "VEXHOLM", 2f));
        using var _ = t;
        vp.Prepare();
        Assert.False(vp.IsPrepared);
        Assert.Empty(journal);
        t.Host.RunFrame();
        Assert.Equal(new[] { "prepared 1" }, journal);
        Assert.True(vp.IsPrepared);
        Assert.False(vp.IsPlaying);

        vp.Play();
        t.Host.RunSeconds(1f);
        Assert.Equal(1.0, vp.CurrentTime, 4);
        // After 1 s the world has run 64 more frames but the video stands at 25: Frame follows the
        // clip's rate, not the world's.
        Assert.Equal(25, vp.Frame);
        // 1 s + 1.5 s passes the 2 s length by half a second, in which a second end report would
        // show up in the journal.
        t.Host.RunSeconds(1.5f);
        Assert.Equal(new[] { "prepared 1", "end False" }, journal);
        Assert.False(vp.IsPlaying);
        Assert.Equal(vp.FrameCount - 1, vp.Frame);
    }

    [Fact]
    public void Play_before_prepare_prepares_then_plays_from_the_start()
    {
        var (t, vp, journal) = Splash(Ending());
        using var _ = t;
        vp.Play();
        t.Host.RunFrame();
        Assert.True(vp.IsPlaying);
        // The frame that completes the preparation adds no playing time, so the 2 s run next cover
        // exactly the clip's 1 s + 1 s and must reach its end.
        Assert.Equal(0.0, vp.CurrentTime);
        t.Host.RunSeconds(2f);
        Assert.Equal(new[] { "prepared 1", "end False" }, journal);
    }

    /// <summary>
    /// The first three rows fail because of the clip (none, no frames, no length). The last has a
    /// playable clip but a render mode whose target texture is not set.
    /// </summary>
    public static TheoryData<VideoClip?, VideoRenderMode, string> Broken => new()
    {
        { null, VideoRenderMode.FullScreen, "error no clip to play on 'VideoSplash'" },
        { new CaptionedFramesClip("empty"), VideoRenderMode.FullScreen, "error clip 'empty' has no frames" },
        { new TitleCardClip("zero", "x", 0f), VideoRenderMode.FullScreen, "error clip 'zero' has no length" },
        { new TitleCardClip("tv", "x", 1f), VideoRenderMode.Texture, "error no target texture on 'VideoSplash'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_video_that_cannot_play_reports_an_error_and_never_plays(VideoClip? clip, VideoRenderMode mode, string expected)
    {
        var (t, vp, journal) = Splash(clip);
        using var _ = t;
        vp.RenderMode = mode;
        vp.Play();
        // Comparing the whole journal after 2 s also shows that the error is reported once, not
        // again on later frames.
        t.Host.RunSeconds(2f);
        Assert.Equal(new[] { expected }, journal);
        Assert.False(vp.IsPrepared);
        Assert.False(vp.IsPlaying);
        Assert.Empty(t.World.Overlay.Commands);
    }

    [Fact]
    public void A_looping_video_reports_each_pass_and_plays_on()
    {
        var (t, vp, journal) = Splash(Ending());
        using var _ = t;
        vp.IsLooping = true;
        vp.Play();
        t.Host.RunFrame();
        // 5 s over a 2 s clip passes the end at 2 s and at 4 s, then leaves 1 s played of the
        // third pass. The handler sees IsPlaying as true here, while a clip that does not loop
        // reports false.
        t.Host.RunSeconds(5f);
        Assert.Equal(new[] { "prepared 1", "end True", "end True" }, journal);
        Assert.True(vp.IsPlaying);
        Assert.Equal(1.0, vp.CurrentTime, 3);
    }

    /// <summary>
    /// The expected time is 1 s × speed, and the time scale counts only in GameTime mode: at scale
    /// 0 the unscaled clock still gives 1.0, the game clock 0.0.
    /// </summary>
    [Theory]
    [InlineData(2f, VideoTimeMode.UnscaledGameTime, 1f, 2.0)]
    [InlineData(0.5f, VideoTimeMode.UnscaledGameTime, 1f, 0.5)]
    [InlineData(1f, VideoTimeMode.UnscaledGameTime, 0f, 1.0)]
    [InlineData(1f, VideoTimeMode.GameTime, 0f, 0.0)]
    [InlineData(1f, VideoTimeMode.GameTime, 1f, 1.0)]
    public void Time_follows_the_playback_speed_and_its_clock(float speed, VideoTimeMode mode, float timeScale, double expected)
    {
        var (t, vp, _) = Splash(new TitleCardClip("long", "x", 10f));
        using var _ = t;
        vp.PlaybackSpeed = speed;
        // A negative speed must be ignored, so the value set just before stays in force and is
        // checked below.
        vp.PlaybackSpeed = -3f;
        vp.TimeMode = mode;
        t.World.Time.TimeScale = timeScale;
        vp.Play();
        t.Host.RunFrame();
        t.Host.RunSeconds(1f);
        Assert.Equal(speed, vp.PlaybackSpeed);
        Assert.Equal(expected, vp.CurrentTime, 4);
    }

    [Fact]
    public void Full_screen_output_draws_the_current_still_and_stop_hides_it()
    {
        var (t, vp, _) = Splash(Ending());
        using var _ = t;
        vp.Play();
        t.Host.RunFrame();
        // 1.5 s lies in the second still (1 s to 2 s), so its colour and caption must be drawn and
        // the first caption must be gone.
        t.Host.RunSeconds(1.5f);
        var commands = t.World.Overlay.Commands;
        Assert.Contains(commands, c => c.Kind == DrawKind.Rect && c.Color == Night && c.Order == -50 && c.Size.X == 1280f);
        Assert.Contains(commands, c => c.Kind == DrawKind.Text && c.Text == "theveryend2");
        Assert.DoesNotContain(commands, c => c.Text == "theveryend1");

        vp.Stop();
        t.Host.RunFrame();
        Assert.Empty(t.World.Overlay.Commands);
        Assert.Equal(0.0, vp.CurrentTime);
        Assert.False(vp.IsPrepared);
    }

    [Fact]
    public void Texture_output_paints_the_frame_onto_the_surface_texture()
    {
        var (t, vp, _) = Splash(Ending());
        using var _ = t;
        var screen = new Texture(4, 2, name: "pantalla");
        vp.RenderMode = VideoRenderMode.Texture;
        vp.TargetTexture = screen;
        vp.Play();
        t.Host.RunFrame();
        // (3, 1) is the last pixel of a 4×2 texture, so this fails if the fill does not reach the
        // far corner.
        Assert.Equal(Color.Black, screen.GetPixel(3, 1));
        var version = screen.Version;
        t.Host.RunSeconds(1.5f);
        // Night as bytes: 0.1 × 255 = 25.5 gives 26 and 0.3 × 255 = 76.5 gives 76, which fits
        // rounding halves to the even number.
        Assert.Equal(Color.FromBytes(26, 26, 76), screen.GetPixel(3, 1));
        Assert.True(screen.Version > version);
        Assert.Empty(t.World.Overlay.Commands);
    }

    /// <summary>
    /// With 0.5 s fades on a 3 s card, 0.25 s in gives 0.25 / 0.5 = 0.5, and 2.75 s gives (3 -
    /// 2.75) / 0.5 = 0.5. Both ends are fully transparent, yet the title is still returned there.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2.75f, 0.5f)]
    [InlineData(3f, 0f)]
    public void A_title_card_fades_in_and_out(float at, float opacity)
    {
        var card = new TitleCardClip("logo", "VEXHOLM", 3f) { FadeIn = 0.5f, FadeOut = 0.5f };
        Assert.Equal(opacity, card.FrameAt(at).Opacity, 4);
        Assert.Equal("VEXHOLM", card.FrameAt(at).Title);
    }

    /// <summary>
    /// The same caption is either looked up in the term table, which holds "Fin" for it, or drawn
    /// as it stands.
    /// </summary>
    [Theory]
    [InlineData(true, "Fin")]
    [InlineData(false, "theveryend1")]
    public void Captions_that_are_term_keys_show_translated(bool termKeys, string shown)
    {
        var clip = Ending();
        clip.TextsAreTermKeys = termKeys;
        var (t, vp, _) = Splash(clip);
        using var _ = t;
        t.World.Services.Add<ILocalization>(new LocalLocalization(new[]
        {
            new TermTable("Spanish", "es", new Dictionary<string, string> { ["theveryend1"] = "Fin" }),
        }));
        vp.Play();
        t.Host.RunFrames(2);
        Assert.Contains(t.World.Overlay.Commands, c => c.Kind == DrawKind.Text && c.Text == shown);
    }
}
