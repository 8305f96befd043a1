using Vexholm.Engine;

namespace vexholm;

/// <summary>A settings record kept for the editor; the running game uses the preferences store and the cloud variables instead.</summary>
public sealed class AjustesPrefs : DataAsset
{
    public bool musicOn;
    public bool effecOn;
    public bool quality;
    public float sensible;
    public int monedas;
    public int gemas;
}
