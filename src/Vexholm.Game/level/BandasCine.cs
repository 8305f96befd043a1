using Vexholm.Engine;

namespace vexholm;

/// <summary>The letterbox bars of cut-scenes.</summary>
public class BandasCine : Component
{
    public enum eLetterBoxState
    {
        OUT,
        MOVING_IN,
        IN,
        MOVING_OUT,
    }

    public eLetterBoxState currentLetterBoxState = eLetterBoxState.OUT;

    public void moveInLetterBox() => currentLetterBoxState = eLetterBoxState.MOVING_IN;

    public void moveOutLetterBox() => currentLetterBoxState = eLetterBoxState.MOVING_OUT;
}
