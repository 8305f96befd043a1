/*
 * Drives the character carousel, ScrollView, through browsing, buying and reopening. The
 * constructor wires a panel by hand with four entries, one for each state: owned, priced in coins,
 * neither owned nor for sale, priced in gems. A test sets the balances or purchase flags in the
 * static CloudVariables, selects a cell, and reads back which of the play, buy and lock buttons is
 * active. The browsed choice is checked in the preferences of the same game world, which Dispose
 * ends after each case.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.arena;

public sealed class CarouselTest : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly ScrollView _view;

    public CarouselTest()
    {
        var go = _game.World.CreateObject("ArenaPanel");
        // The panel stays inactive until its fields are filled, so activating it further down
        // meets complete lists, buttons and texts.
        go.SetActive(false);
        _view = go.AddComponent<ScrollView>();
        _view.nanos =
        [
            new NanoStat("Will") { nombre = "Will", libre = true },
            new NanoStat("Emily") { nombre = "Emily", xCoins = true, coins = 300 },
            new NanoStat("Nancy") { nombre = "Nancy" },
            new NanoStat("Sunny") { nombre = "Sunny", xGemas = true, gemas = 15 },
        ];
        (_view.btnPlay, _view.btnBuy, _view.btnLock) = (Obj("btnPlay"), Obj("btnBuy"), Obj("btnLock"));
        (_view.wdCompra, _view.wdCompYes, _view.wdCompNo) = (Obj("wdCompra"), Obj("wdCompYes"), Obj("wdCompNo"));
        _view.fraseCompra = _game.Spawn<Text>("fraseCompra");
        _view.textCoste = _game.Spawn<Text>("textCoste");
        _view.cells = Enumerable.Range(0, 4).Select(i => Obj($"Cell{i}").AddComponent<Cell>()).ToArray();
        foreach (var cell in _view.cells)
            cell!.GameObject.AddComponent<RectTransform>();
        go.SetActive(true);
        // UpdateVentana is registered before any cell is selected, and the count passed to
        // UpdateData has to match the four entries and four cells above.
        _view.OnSelectionChanged(_view.UpdateVentana);
        _view.UpdateData(4);
    }

    public void Dispose() => _game.Dispose();

    private GameObject Obj(string name) => _game.World.CreateObject(name);

    private (bool Play, bool Buy, bool Lock) Buttons => (_view.btnPlay!.ActiveSelf, _view.btnBuy!.ActiveSelf, _view.btnLock!.ActiveSelf);

    /// <summary>
    /// Entry 1 costs 300 coins and entry 3 costs 15 gems, so paying exactly leaves 300 - 300 = 0 or
    /// 15 - 15 = 0. The other currency starts at 0 and could not cover the price.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 1)]
    [InlineData(15, 0, 3)]
    public void Buying_with_exactly_the_price_leaves_nothing_and_owns_the_character(int have, int left, int kid)
    {
        (CloudVariables.monedas, CloudVariables.gemas) = kid == 1 ? (have, 0) : (0, have);
        _view.SelectCell(kid);
        Assert.Equal((false, true, false), Buttons);
        _view.CompraxCoins();
        Assert.Equal(left, kid == 1 ? CloudVariables.monedas : CloudVariables.gemas);
        Assert.Equal((true, false, false), Buttons);
        Assert.True(_view.nanos[kid]!.libre);
        // Index 3 is stored under nancyellow although its entry is labelled Sunny here, so the
        // label is no guide to the flag.
        Assert.True(kid == 1 ? CloudVariables.emily : CloudVariables.nancyellow);
        Assert.False(_view.wdCompYes!.ActiveSelf);
        _game.RunSeconds(ScrollView.QuitaCompraSeconds + 0.1f);
        Assert.False(_view.wdCompra!.ActiveSelf);
    }

    /// <summary>
    /// Each balance is one short of the price: 299 of 300 coins, 14 of 15 gems. Both currencies get
    /// the same amount, so a deduction from either one would show.
    /// </summary>
    [Theory]
    [InlineData(1, 299, "purnoNpc")]
    [InlineData(3, 14, "purnoNpcGem")]
    public void Without_enough_coins_or_gems_nothing_is_paid_and_the_window_says_so(int kid, int have, string message)
    {
        (CloudVariables.monedas, CloudVariables.gemas) = (have, have);
        _view.SelectCell(kid);
        _view.CompraxCoins();
        Assert.Equal(message, _view.fraseCompra!.Value);
        Assert.Equal((have, have), (CloudVariables.monedas, CloudVariables.gemas));
        Assert.False(_view.nanos[kid]!.libre);
        Assert.Equal((false, true, false), Buttons);
        // The confirm button stays after a refusal, whereas a completed purchase hides it.
        Assert.True(_view.wdCompYes!.ActiveSelf);
    }

    [Fact]
    public void Browsing_stores_the_choice_also_for_one_for_sale_and_one_neither_owned_nor_for_sale_shows_only_the_lock()
    {
        _view.SelectCell(1);
        Assert.Equal(1, _game.Prefs.GetInt(PreferenceKeys.KidSet));
        _view.SelectCell(2);
        Assert.Equal((false, false, true), Buttons);
        // Entry 2 cannot be played or bought, so selecting it leaves the 1 stored by the previous
        // selection.
        Assert.Equal(1, _game.Prefs.GetInt(PreferenceKeys.KidSet));
        _view.SelectCell(0);
        Assert.Equal((true, false, false), Buttons);
        // A 1 was stored before, so reading 0 proves that index 0 was written and is not just a
        // default.
        Assert.Equal(0, _game.Prefs.GetInt(PreferenceKeys.KidSet));
    }

    [Fact]
    public void A_stored_purchase_owns_the_character_again_when_a_new_run_opens_the_carousel()
    {
        CloudVariables.emily = true;
        var fresh = new NanoStat("Emily") { nombre = "Emily", xCoins = true, coins = 300 };
        // The replacement starts with libre unset, and the flag was set after the first
        // activation, so only switching the panel off and on can carry the purchase over.
        _view.nanos[1] = fresh;
        _view.GameObject.SetActive(false);
        _view.GameObject.SetActive(true);
        Assert.True(fresh.libre);
        _view.SelectCell(1);
        Assert.Equal((true, false, false), Buttons);
    }
}
