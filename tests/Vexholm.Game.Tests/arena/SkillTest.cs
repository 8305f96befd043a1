/*
 * Tests the character skills and speeds that StatsPlayer applies to the player. The constructor
 * builds a HUD with the skill button, a player with its control and stats components, nine power
 * records and a radar marker, then runs one frame. Choose selects a character, after which a test
 * clicks the button and runs time forward. Effects are read from object layers, the button's state
 * and fill, and the speeds in ControlPlayer.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.arena;

public sealed class SkillTest : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly Button _button;
    private readonly Image _fill;
    private readonly ControlPlayer _control;
    private readonly StatsPlayer _stats;
    private readonly MenuStats[] _power;

    public SkillTest()
    {
        var hud = _game.Spawn<DefaultHUD>("Hud");
        _fill = _game.Spawn<Image>("btnSkill");
        // Button and fill image share the object given to the HUD, so its active state tells
        // whether the skill button is shown at all.
        _button = _fill.GameObject.AddComponent<Button>();
        hud.btnSkill = _fill.GameObject;
        var player = _game.World.CreateObject("Player");
        _control = player.AddComponent<ControlPlayer>();
        _stats = player.AddComponent<StatsPlayer>();
        _power = Enumerable.Range(0, 9).Select(i => new MenuStats($"Power{i}")).ToArray();
        (_stats.mCtrlPlayer, _stats.nanolv, _stats.queMapa) = (_control, _power, GameGestor.ArenaMap);
        _stats.CuboArlequien = _game.World.CreateObject("RadarMarker");
        // The marker starts on the hidden layer, so that finding it on the radar layer proves the
        // skill worked.
        _stats.CuboArlequien.Layer = StatsPlayer.RadarHiddenLayer;
        _game.Host.RunFrame();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Bonuses and the stored choice must be set before MOnEnable, which applies them to the
    /// player.
    /// </summary>
    private void Choose(int kid, int stat1 = 0, int stat2 = 0, int stat3 = 0)
    {
        (_power[kid].txSk1, _power[kid].txSk2, _power[kid].txSk3) = (stat1, stat2, stat3);
        _game.Prefs.SetInt(PreferenceKeys.KidSet, kid);
        _stats.MOnEnable();
    }

    [Fact]
    public void With_a_bonus_of_2_the_radar_lasts_6_s_and_the_button_comes_back_after_10_s_and_a_press_meanwhile_does_nothing()
    {
        // 0 press: marker on the radar layer, button off ── 6 s marker back ── 10 s button on, full
        Choose(7, stat3: 2);
        Assert.True(_fill.GameObject.ActiveSelf);
        _button.OnPointerClick(null!);
        _game.Host.RunFrame();
        Assert.Equal(StatsPlayer.RadarLayer, _stats.CuboArlequien!.Layer);
        Assert.False(_button.Interactable);
        _game.RunSeconds(3f);
        // The fill runs down during the reload: 3 s of 10 leave about 1 - 0.3 = 0.7. It is full
        // again once the button returns.
        Assert.InRange(_fill.FillAmount, 0.6f, 0.75f);
        Assert.False(_button.IsInteractable());
        _game.RunSeconds(3.1f);
        Assert.Equal(StatsPlayer.RadarHiddenLayer, _stats.CuboArlequien.Layer);
        // The waits now total 9.8 s, just before the reload ends, and the next 0.3 s carry it past
        // 10.
        _game.RunSeconds(3.7f);
        Assert.False(_button.Interactable);
        _game.RunSeconds(0.3f);
        Assert.True(_button.Interactable);
        Assert.Equal(1f, _fill.FillAmount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_character_without_a_skill_has_no_skill_button(int kid)
    {
        Choose(kid);
        Assert.False(_fill.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The bonuses are 1 in each case, so the different speeds come from the character: walking is
    /// 4 or 2.4, crouching 2.5 or 2.
    /// </summary>
    [Theory]
    [InlineData(0, 4f, 2.5f)]
    [InlineData(2, 2.4f, 2.5f)]
    [InlineData(3, 4f, 2f)]
    [InlineData(8, 2.4f, 2f)]
    public void Each_character_gets_its_own_speeds(int kid, float walk, float crouch)
    {
        Choose(kid, stat1: 1, stat2: 1);
        Assert.Equal(walk, _control.m_WalkSpeedStanding);
        Assert.Equal(crouch, _control.walkCrouching);
    }

    [Fact]
    public void Invisibility_puts_the_player_out_of_sight_for_the_skill_and_back_on_the_hunted_layer()
    {
        // For this character a bonus of 1 gives 5 s of invisibility within a reload of 11 s, so
        // 5.1 s is just past its end.
        Choose(3, stat3: 1);
        Assert.Equal(11f, _stats.timeReload);
        Assert.Equal(5f, _stats.timeSkill);
        var player = _stats.GameObject;
        _button.OnPointerClick(null!);
        _game.Host.RunFrame();
        Assert.Equal(StatsPlayer.InvisibleLayer, player.Layer);
        _game.RunSeconds(5.1f);
        Assert.Equal(GameGestor.HuntedLayer, player.Layer);
    }
}
