/*
 * Checks the items menu, in which GestorItem changes item flags by index and each itemMenu entry
 * draws its own item. An entry draws when its object becomes active, so Shown switches it off and
 * on before reading the texts and the icon. The constructor hands one array of three entries to
 * the menu and keeps it, so a change made through the menu is visible through _entries.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.puzzles;

/// <summary>The items menu: three entries, each showing its item's hint once revealed.</summary>
public sealed class ItemsMenuTest : IDisposable
{
    private readonly GameTestWorld _game = new(("Menu", _ => { }));
    private readonly GestorItem _menu;
    private readonly itemMenu[] _entries = new itemMenu[3];

    public ItemsMenuTest()
    {
        _game.World.Scenes.LoadNow("Menu");
        _menu = _game.Spawn<GestorItem>("ItemsMenu");
        for (var i = 0; i < _entries.Length; i++)
        {
            var go = _game.World.CreateObject("Entry" + i);
            // Kept inactive while it is filled in, so no drawing runs before the item, labels and
            // icon exist.
            go.SetActive(false);
            var entry = go.AddComponent<itemMenu>();
            entry.item = new itemPuzzle { txtPista = "hint" + i };
            entry.descRadar = UiFactory.Label(go, "Radar", "", 20f, Color.White);
            entry.desciTem = UiFactory.Label(go, "Description", "", 20f, Color.White);
            entry.miIcon = UiFactory.Panel(go, "Icon", Color.White, default, default, new(32f, 32f));
            _entries[i] = entry;
        }
        _menu.listado = _entries;
    }

    public void Dispose() => _game.Dispose();

    private string T(string key) => Localization.Translate(_game.World, key);

    private (string Description, string Radar, float Grey) Shown(int i)
    {
        _entries[i].GameObject.SetActive(false);
        _entries[i].GameObject.SetActive(true);
        // The red channel is enough to tell the icon's shade: 0.5 for grey, 1 for white.
        return (_entries[i].desciTem!.Value, _entries[i].descRadar!.Value, _entries[i].miIcon!.Color.R);
    }

    [Fact]
    public void A_locked_item_shows_question_marks_in_grey_and_a_revealed_one_its_hint_in_white()
    {
        Assert.Equal((itemMenu.Unknown, T("hintDistaNo"), 0.5f), Shown(0));
        _menu.Desbloquea(0);
        Assert.Equal((T("hint0"), T("hintDistancia"), 1f), Shown(0));
        Assert.True(_entries[0].item!.unlocRadar);
    }

    [Fact]
    public void An_item_no_longer_available_shows_its_hint_with_the_not_available_radar_line_and_refuses_hints()
    {
        _menu.SetNoDisponible(1);
        // The item was never unlocked, yet its hint shows: being unavailable reveals the
        // description while the radar line stays as for a locked item.
        Assert.Equal(T("hint1"), Shown(1).Description);
        Assert.Equal(T("hintDistaNo"), Shown(1).Radar);
        // Zero differs from both indexes tried below, so a refused hint leaves 0 and an accepted
        // one stores 2.
        _menu.tratoQuest = 0;
        _menu.PonPista(1);
        Assert.Equal(0, _menu.tratoQuest);
        _menu.PonPista(2);
        Assert.Equal(2, _menu.tratoQuest);
    }

    [Fact]
    public void Returning_a_hint_reveals_and_redraws_its_entry_and_clearing_locks_every_entry_again()
    {
        // Active, and so already drawn as locked, before the reveal; the new text can only come
        // from DevuelveTexto redrawing the entry.
        _entries[2].GameObject.SetActive(true);
        _menu.DevuelveTexto(2);
        Assert.Equal(T("hint2"), _entries[2].desciTem!.Value);
        // Gives Limpiando an unavailable flag to clear besides the reveal of entry 2.
        _menu.SetNoDisponible(0);
        _menu.Limpiando();
        Assert.All(_entries, e => Assert.False(e.item!.unlocked || e.item.unlocRadar || e.item.itemNoDisp));
    }

    [Fact]
    public void An_entry_out_of_range_is_logged_and_changes_nothing()
    {
        using var log = Engine.Log.Capture();
        _menu.Desbloquea(7);
        _menu.DevuelveTexto(-1);
        // One message for each bad index, above and below the range, and neither call throws.
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("no item entry", StringComparison.Ordinal)));
        Assert.All(_entries, e => Assert.False(e.item!.unlocked));
    }
}
