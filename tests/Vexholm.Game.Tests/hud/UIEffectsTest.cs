using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.hud;

public sealed class UIEffectsTest : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly UIEffects _fx;

    public UIEffectsTest()
    {
        _fx = _game.Spawn<UIEffects>("FadeBackBlack");
        _game.Host.RunFrame();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fade_in_rises_linearly_to_opaque_in_0_35_s_blocking_touches()
    {
        _fx.DoFadeOut();
        _game.RunSeconds(1f);

        _fx.DoFadeIn();
        Assert.Equal(0f, _fx.alpha);
        Assert.True(_fx.blocksRaycasts);
        Assert.True(_fx.interactable);
        _game.RunSeconds(0.16f);
        Assert.InRange(_fx.alpha, 0.44f, 0.47f);
        _game.RunSeconds(0.2f);
        Assert.Equal(1f, _fx.alpha);
    }

    [Fact]
    public void A_fade_out_lets_touches_through_at_once_and_ends_not_interactable()
    {
        _fx.DoFadeOut();
        Assert.False(_fx.blocksRaycasts);
        Assert.True(_fx.interactable);
        _game.RunSeconds(0.26f);
        Assert.InRange(_fx.alpha, 0.46f, 0.5f);
        _game.RunSeconds(0.26f);
        Assert.Equal(0f, _fx.alpha);
        Assert.False(_fx.interactable);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_custom_fade_ends_interactable_unless_removed(bool quitado, bool interactable)
    {
        _fx.DoCustomFade(1f, 1f, 0.1f, quitado);
        _game.RunSeconds(0.12f);
        Assert.Equal(1f, _fx.alpha);
        Assert.False(_fx.blocksRaycasts);
        Assert.Equal(interactable, _fx.interactable);
    }

    [Fact]
    public void A_flash_goes_up_and_back_in_0_3_s_then_the_overlay_is_black_and_still_blocks()
    {
        var green = new Color(0f, 1f, 0f, 1f);
        _fx.DoFadeOut();
        _game.RunSeconds(1f);

        _fx.FadeRed(green, 0.15f);
        Assert.Equal(green, _fx.color);
        _game.RunSeconds(0.16f);
        Assert.InRange(_fx.alpha, 0.13f, 0.15f);
        _game.RunSeconds(0.16f);
        Assert.Equal(0f, _fx.alpha);
        Assert.Equal(Color.Black, _fx.color);
        Assert.True(_fx.blocksRaycasts);
    }

    [Fact]
    public void A_fade_started_during_a_flash_keeps_the_flash_colour_until_it_ends()
    {
        _fx.FadeRed(Color.Red, 0.85f);
        _game.RunSeconds(0.1f);

        _fx.DoFadeIn();
        _game.RunSeconds(0.2f);
        Assert.Equal(Color.Red, _fx.color);
        _game.RunSeconds(0.2f);
        Assert.Equal(Color.Black, _fx.color);
        Assert.Equal(1f, _fx.alpha);
    }

    [Fact]
    public void Manual_steps_stop_a_running_fade()
    {
        _fx.DoFadeOut();
        _game.RunSeconds(0.3f);
        _fx.TotalBlack();
        _game.RunSeconds(1f);
        Assert.Equal(1f, _fx.alpha);

        _fx.DoFadeOut();
        _game.RunSeconds(1f);
        _fx.CreaFadeMan();
        _fx.CreaFadeMan();
        Assert.Equal(0.2f, _fx.alpha, 4);
    }

    [Fact]
    public void An_overlay_set_to_start_invisible_lets_touches_through()
    {
        var hidden = _game.World.CreateObject("Loading").AddComponent<UIEffects>();
        hidden.desactiva = true;
        _game.Host.RunFrame();
        Assert.Equal(0f, hidden.alpha);
        Assert.False(hidden.blocksRaycasts);
        Assert.False(hidden.interactable);
    }
}
