using Vexholm.Engine;

namespace vexholm;

/// <summary>A quest item of the items menu: its hint, whether the hint is revealed, whether the item is still to be found.</summary>
public sealed class itemPuzzle
{
    public bool unlocked;
    public bool unlocRadar;

    /// <summary>No longer available.</summary>
    public bool itemNoDisp;
    public int qPista;

    /// <summary>Term key of the item's hint.</summary>
    [TermKey] public string txtPista = "";
    public Texture? miIcon;
}
