/*
 * Keeps the unlock, radar and availability flags of the items behind the entries in listado.
 * Callers name an entry by its array index, which Item checks before a flag is read or set. An
 * item marked unavailable ignores hint and radar requests, and Limpiando clears all three flags.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>The items menu: the list of quest items, their hints revealed one by one.</summary>
public class GestorItem : Component
{
    public itemMenu?[] listado = Array.Empty<itemMenu?>();

    /// <summary>The entry whose hint was asked for last.</summary>
    public int tratoQuest;

    public void Limpiando()
    {
        foreach (var entry in listado)
            if (entry?.item is { } item)
                (item.unlocked, item.unlocRadar, item.itemNoDisp) = (false, false, false);
    }

    public void Desbloquea(int cual)
    {
        if (Item(cual) is { } item)
            (item.unlocked, item.unlocRadar) = (true, true);
    }

    public void PonPista(int cual)
    {
        if (Item(cual) is not { } item || item.itemNoDisp)
            return;
        tratoQuest = cual;
        Log.Info("pidiendo pista", this);
    }

    public void DevuelveTexto(int itemList)
    {
        Log.Info("devuelve pista", this);
        if (Item(itemList) is not { } item)
            return;
        item.unlocked = true;
        // Item has just returned non-null for this index, so the slot is known to be filled.
        listado[itemList]!.MuestraCosas();
    }

    public void SetNoDisponible(int itemNo)
    {
        if (Item(itemNo) is { } item)
            item.itemNoDisp = true;
    }

    public void PonRadar(int cual)
    {
        if (Item(cual) is not { } item || item.itemNoDisp)
            return;
        Log.Info(item.unlocked ? "radar datos" : "No radar datos", this);
    }

    public void QuitaMenu() => Log.Info("actualizando datos", this);

    /// <summary>
    /// Gives null, with a warning, for an index out of range, an empty slot or an entry without an
    /// item, so callers need only stop.
    /// </summary>
    private itemPuzzle? Item(int index)
    {
        if (index >= 0 && index < listado.Length && listado[index]?.item is { } item)
            return item;
        Log.Warning($"GestorItem: no item entry {index}.", this);
        return null;
    }
}
