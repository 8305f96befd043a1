using Vexholm.Engine;

namespace vexholm;

/// <summary>An arena character in the carousel: name, whether it is owned, and what it costs.</summary>
public sealed class NanoStat : DataAsset
{
    public string nombre = "";
    /// <summary>Not read.</summary>
    public int velocidad, sigilp, radarSize;
    /// <summary>Owned: free, bought or won. Starts each run from the record's own value.</summary>
    public bool libre;
    public bool xCoins;
    public bool xGemas;
    public int coins;
    public int gemas;

    public NanoStat(string assetName = "") => name = assetName;
}
