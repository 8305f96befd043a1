/*
 * Steps GestorGhost through its ending pages on simulated time and checks text, video, background
 * and buttons at each stop. Start builds the world by hand and must come first in a test, since it
 * fills the shared fields. After that, a test alternates between running the clock and calling
 * Next, which plays the part of the player.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.level;

/// <summary>
/// The ending pages, stepped as a timeline:
///   page 1 ──8 s── Next ── page 2 ──8 s── Next ── page 3 (video, or a text page at difficulty 0)
///   ── video end: Next at once ── page 4 ──8 s── Next ── page 5: background and Menu ── page 6: Next gone.
/// </summary>
public sealed class GestorGhostTest : IDisposable
{
    /// <summary>
    /// Filled by Start and not by a constructor, because the difficulty differs per test. Dispose
    /// therefore allows for a null world.
    /// </summary>
    private GameTestWorld _game = null!;
    private GestorGhost _ghost = null!;
    private VideoPlayer _video = null!;
    private Text _text = null!;
    private GameObject _next = null!, _menu = null!;
    private Image _background = null!;

    private void Start(int difficulty)
    {
        _game = new GameTestWorld();
        var w = _game.World;
        w.Services.Add<ILocalization>(new LocalLocalization([new TermTable("English", "en", new Dictionary<string, string>
        {
            ["theveryend1"] = "one", ["theveryend2"] = "two", ["theveryend3"] = "three", ["noCutScene"] = "no video",
        })]));
        _game.Prefs.SetInt(PreferenceKeys.Dificil, difficulty);
        var go = w.CreateObject("Ending");
        _video = go.AddComponent<VideoPlayer>();
        // The two-second clip sets the times the video page is checked at: 1.5 s is before its
        // end, 2.5 s after it.
        _video.Clip = new CaptionedFramesClip("end").Add("a", 2f, Color.Black);
        _text = w.CreateObject("msgCentro").AddComponent<Text>();
        _background = w.CreateObject("imgFondo").AddComponent<Image>();
        // The background and Next begin switched off, so finding them on later shows that the
        // sequence did it.
        _background.Enabled = false;
        _next = w.CreateObject("btnNext");
        var button = _next.AddComponent<Button>();
        _next.SetActive(false);
        _menu = w.CreateObject("btnMenu");
        _ghost = go.AddComponent<GestorGhost>();
        (_ghost.video, _ghost.msgCentro, _ghost.imgFondo, _ghost.btnNext, _ghost.btnMenu, _ghost.bbtnNext) = (_video, _text, _background, _next, _menu, button);
        // Run last, once the terms, the difficulty and the references are in place; page 1 is
        // expected straight after this frame.
        _game.Host.RunFrame();
    }

    public void Dispose() => _game?.Dispose();

    // What a player does with the Next button: it goes away and the next page comes.
    private void Next()
    {
        // Next is hidden before the page advances, so seeing it active again means the new page
        // has offered it anew.
        Assert.True(_next.ActiveSelf, "Next is offered");
        _next.SetActive(false);
        _ghost.PasosFinal();
    }

    [Fact]
    public void The_pages_come_in_order_with_next_eight_seconds_after_each_and_the_video_in_the_middle()
    {
        Start(difficulty: 1);
        Assert.Equal((1, "one"), (_ghost.paso, _text.Value));
        Assert.False(_menu.ActiveSelf);
        // 7.9 s and then 0.2 s more put the two checks on either side of the 8 s mark.
        _game.RunSeconds(7.9f);
        Assert.False(_next.ActiveSelf);
        _game.RunSeconds(0.2f);
        Next();
        Assert.Equal("two", _text.Value);
        _game.RunSeconds(8.1f);
        Next();

        Assert.Equal("", _text.Value);
        // Playback may still be preparing at this point, so an unprepared video passes as well.
        Assert.True(_video.IsPlaying || !_video.IsPrepared);
        _game.RunSeconds(1.5f);
        Assert.False(_next.ActiveSelf);
        _game.RunSeconds(1f);
        Assert.True(_next.ActiveSelf, "Next comes back at the end of the video");
        Assert.Equal(0.1f, _video.PlaybackSpeed, 3);
        Next();
        Assert.Equal("three", _text.Value);
        _game.RunSeconds(8.1f);
        Next();

        Assert.Equal("", _text.Value);
        Assert.True(_background.Enabled);
        Assert.True(_menu.ActiveSelf);
        _game.RunSeconds(8.1f);
        Next();
        Assert.False(_next.ActiveSelf);
    }

    [Fact]
    public void At_the_easiest_difficulty_the_third_page_is_a_text_instead_of_the_video()
    {
        Start(difficulty: 0);
        _game.RunSeconds(8.1f);
        Next();
        _game.RunSeconds(8.1f);
        Next();

        Assert.Equal("no video", _text.Value);
        Assert.False(_video.IsPlaying);
        // With no video whose end could offer Next, the text page relies on the same 8 s wait as
        // the first two.
        _game.RunSeconds(8.1f);
        Assert.True(_next.ActiveSelf);
    }
}
