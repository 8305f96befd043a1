/*
 * Tests the levels of MenuStats records and the panel, GestorStats, that upgrades them for coins
 * and power points. The constructor builds nine records with one shared stat table and nine
 * ownership entries, and leaves the panel inactive so that a test can set stored levels before
 * opening it. UpdateStat chooses the character that SubePower then upgrades, so it has to be
 * called first. Levels are stored in CloudVariables, and infoEmily belongs to index 1.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.arena;

public sealed class PowerTest : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly GestorStats _panel;
    private readonly MenuStats[] _power;
    private readonly NanoStat[] _owned;

    public PowerTest()
    {
        _power = Enumerable.Range(0, 9).Select(i => new MenuStats($"Power{i}") { TitleKid = $"Kid{i}" }).ToArray();
        // The flat table is read in threes, one row per level from 0 to 5. Level 3 starts at
        // position 9 and gives 1, 1, 2, while level 5 takes the last row, 2, 1, 3.
        foreach (var p in _power)
            p.SetTable([0, 0, 0, 0, 0, 1, 1, 0, 1, 1, 1, 2, 1, 1, 2, 2, 1, 3]);
        // Index 4 is the only character not owned, which the button test relies on.
        _owned = Enumerable.Range(0, 9).Select(i => new NanoStat($"Nano{i}") { libre = i != 4 }).ToArray();
        var go = _game.World.CreateObject("StatsPanel");
        go.SetActive(false);
        _panel = go.AddComponent<GestorStats>();
        (_panel.nanos, _panel.inanos) = (_power, _owned);
        _panel.slideLv = _game.Spawn<Slider>("slideLv");
        _panel.btnUpgrade = _game.World.CreateObject("btnUpgrade");
        _panel.wdNoPw = _game.World.CreateObject("wdNoPw");
        _panel.wdNoPw.SetActive(false);
        _panel.lvInfo = _game.Spawn<Text>("lvInfo");
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, 0, 0, 0, 10)]
    [InlineData(1, 0, 0, 1, 20)]
    [InlineData(3, 1, 1, 2, 100)]
    [InlineData(5, 2, 1, 3, 400)]
    public void A_power_level_sets_the_stats_and_the_points_for_the_next(int level, int walk, int crouch, int skill, int next)
    {
        var record = _power[0];
        record.Level1(level);
        Assert.Equal((level, walk, crouch, skill, next), (record.level, record.txSk1, record.txSk2, record.txSk3, record.sliderMaxValue));
        // Level 5 is the top, though it still carries a points target of 400.
        Assert.Equal(level == 5, record.topLevel);
    }

    [Fact]
    public void Opening_the_panel_applies_each_stored_level()
    {
        CloudVariables.infoEmily = 3;
        _panel.GameObject.SetActive(true);
        Assert.Equal(3, _power[1].level);
        Assert.Equal(0, _power[0].level);
        // The label reads 0 while index 1 is at 3, so the panel does not open on that character.
        Assert.Equal("0", _panel.lvInfo!.Value);
    }

    [Fact]
    public void Upgrading_with_150_coins_and_a_full_bar_succeeds_leaves_0_coins_and_stores_the_level()
    {
        _panel.GameObject.SetActive(true);
        CloudVariables.monedas = 150;
        // Level 0 asks for 10 points, so 10 is a full bar. The upgrade uses up these points and
        // the whole 150 coins.
        _power[1].powerPoints = 10;
        _panel.UpdateStat(1);
        _panel.SubePower();
        Assert.Equal(0, CloudVariables.monedas);
        Assert.Equal(1, CloudVariables.infoEmily);
        Assert.Equal(1, _power[1].level);
        Assert.Equal(0, _power[1].powerPoints);
        Assert.Equal("1", _panel.lvInfo!.Value);
        Assert.False(_panel.wdNoPw!.ActiveSelf);
    }

    /// <summary>
    /// Each case fails on one condition alone: 149 is one coin short with a full bar, and 9 is one
    /// point short with coins to spare.
    /// </summary>
    [Theory]
    [InlineData(149, 10)]
    [InlineData(500, 9)]
    public void Without_enough_coins_or_points_the_upgrade_shows_the_window_for_3_s_and_changes_nothing(int coins, int points)
    {
        _panel.GameObject.SetActive(true);
        CloudVariables.monedas = coins;
        _power[1].powerPoints = points;
        _panel.UpdateStat(1);
        _panel.SubePower();
        Assert.True(_panel.wdNoPw!.ActiveSelf);
        Assert.Equal(coins, CloudVariables.monedas);
        Assert.Equal(0, CloudVariables.infoEmily);
        _game.RunSeconds(3.1f);
        Assert.False(_panel.wdNoPw.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_button_shows_only_for_an_owned_character_below_the_top_level()
    {
        _panel.GameObject.SetActive(true);
        _panel.UpdateStat(0);
        Assert.True(_panel.btnUpgrade!.ActiveSelf);
        _panel.UpdateStat(4);
        Assert.False(_panel.btnUpgrade.ActiveSelf);
        // Index 2 is owned, so only reaching the top level can hide the button here.
        _power[2].Level1(5);
        _panel.UpdateStat(2);
        Assert.False(_panel.btnUpgrade.ActiveSelf);
    }
}
