/*
 * Checks the full-screen overlay driven by UIEffects, where fading in means the overlay turns
 * opaque and fading out means it clears. The constructor builds a black overlay and runs one
 * frame; each test then starts an effect, lets game time pass and reads the alpha, the colour and
 * the two input flags of the canvas group. Several tests begin with a complete fade out, so that
 * the effect under test starts from alpha 0.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.hud;

public sealed class UIEffectsTest : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly UIEffects _fx;

    public UIEffectsTest()
    {
        var overlay = _game.World.CreateObject("FadeBackBlack");
        overlay.AddComponent<CanvasGroup>();
        var image = overlay.AddComponent<Image>();
        image.Color = Color.Black;
        _fx = overlay.AddComponent<UIEffects>();
        _fx.mFade = image;
        // The tests read canvasGroup, which is not assigned here; the component has it once this
        // frame has run.
        _game.Host.RunFrame();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fade_in_rises_linearly_to_opaque_in_0_35_s_blocking_touches()
    {
        _fx.DoFadeOut();
        _game.RunSeconds(1f);

        _fx.DoFadeIn();
        Assert.Equal(0f, _fx.canvasGroup!.Alpha);
        Assert.True(_fx.canvasGroup!.BlocksRaycasts);
        Assert.True(_fx.canvasGroup!.Interactable);
        // 0.16 s of 0.35 s is an alpha of about 0.457. The next 0.2 s make 0.36 s, past the end,
        // so the value must then be exactly 1.
        _game.RunSeconds(0.16f);
        Assert.InRange(_fx.canvasGroup!.Alpha, 0.44f, 0.47f);
        _game.RunSeconds(0.2f);
        Assert.Equal(1f, _fx.canvasGroup!.Alpha);
    }

    [Fact]
    public void A_fade_out_lets_touches_through_at_once_and_ends_not_interactable()
    {
        _fx.DoFadeOut();
        Assert.False(_fx.canvasGroup!.BlocksRaycasts);
        Assert.True(_fx.canvasGroup!.Interactable);
        // Starting from opaque, 0.26 s of a half-second fade leave 1 - 0.52 = 0.48. Interactable
        // is still true on the way and drops only at the end, unlike BlocksRaycasts, which drops
        // at once.
        _game.RunSeconds(0.26f);
        Assert.InRange(_fx.canvasGroup!.Alpha, 0.46f, 0.5f);
        _game.RunSeconds(0.26f);
        Assert.Equal(0f, _fx.canvasGroup!.Alpha);
        Assert.False(_fx.canvasGroup!.Interactable);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_custom_fade_ends_interactable_unless_removed(bool quitado, bool interactable)
    {
        // Both alphas are 1, so nothing visible changes and the test isolates the flags set at the
        // end.
        _fx.DoCustomFade(1f, 1f, 0.1f, quitado);
        _game.RunSeconds(0.12f);
        Assert.Equal(1f, _fx.canvasGroup!.Alpha);
        Assert.False(_fx.canvasGroup!.BlocksRaycasts);
        Assert.Equal(interactable, _fx.canvasGroup!.Interactable);
    }

    [Fact]
    public void A_flash_goes_up_and_back_in_0_3_s_then_the_overlay_is_black_and_still_blocks()
    {
        var green = new Color(0f, 1f, 0f, 1f);
        _fx.DoFadeOut();
        _game.RunSeconds(1f);

        _fx.FadeRed(green, 0.15f);
        Assert.Equal(green, _fx.mFade!.Color);
        // The peak is 0.15 and is reached after half of the 0.3 s, so at 0.16 s the alpha is just
        // past it on the way down, near 0.14.
        _game.RunSeconds(0.16f);
        Assert.InRange(_fx.canvasGroup!.Alpha, 0.13f, 0.15f);
        _game.RunSeconds(0.16f);
        Assert.Equal(0f, _fx.canvasGroup!.Alpha);
        Assert.Equal(Color.Black, _fx.mFade!.Color);
        // A flash ends at alpha 0 like a fade out, but the overlay goes on blocking.
        Assert.True(_fx.canvasGroup!.BlocksRaycasts);
    }

    [Fact]
    public void A_fade_started_during_a_flash_keeps_the_flash_colour_until_it_ends()
    {
        _fx.FadeRed(Color.Red, 0.85f);
        _game.RunSeconds(0.1f);

        // Both run together from here. The flash lasts 0.3 s whatever its strength, so its colour
        // still stands 0.3 s after its start and is black by 0.5 s. The alpha belongs to the fade:
        // it ends at 1, not back at 0 with the flash.
        _fx.DoFadeIn();
        _game.RunSeconds(0.2f);
        Assert.Equal(Color.Red, _fx.mFade!.Color);
        _game.RunSeconds(0.2f);
        Assert.Equal(Color.Black, _fx.mFade!.Color);
        Assert.Equal(1f, _fx.canvasGroup!.Alpha);
    }

    [Fact]
    public void Manual_steps_stop_a_running_fade()
    {
        _fx.DoFadeOut();
        _game.RunSeconds(0.3f);
        // Called 0.3 s into the fade out. Were that fade still running, the alpha would be 0 a
        // second later.
        _fx.TotalBlack();
        _game.RunSeconds(1f);
        Assert.Equal(1f, _fx.canvasGroup!.Alpha);

        _fx.DoFadeOut();
        _game.RunSeconds(1f);
        // Two steps from 0 together reach 0.2; a fade still running would pull the value away.
        _fx.CreaFadeMan();
        _fx.CreaFadeMan();
        Assert.Equal(0.2f, _fx.canvasGroup!.Alpha, 4);
    }

    [Fact]
    public void An_overlay_set_to_start_invisible_lets_touches_through()
    {
        var hidden = _game.World.CreateObject("Loading").AddComponent<UIEffects>();
        // Set before the first frame, when the component acts on it. No CanvasGroup is added by
        // hand here, so the component provides its own.
        hidden.desactiva = true;
        _game.Host.RunFrame();
        Assert.Equal(0f, hidden.canvasGroup!.Alpha);
        Assert.False(hidden.canvasGroup!.BlocksRaycasts);
        Assert.False(hidden.canvasGroup!.Interactable);
    }
}
