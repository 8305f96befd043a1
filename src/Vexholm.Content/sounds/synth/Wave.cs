namespace Vexholm.Content;

public enum Wave : byte
{
    Sine,
    Saw,
    Square,
    Triangle,
}

/// <summary>The filters the recipes use: the usual second-order sections.</summary>
public enum FilterKind : byte
{
    LowPass,
    HighPass,
    BandPass,
}
