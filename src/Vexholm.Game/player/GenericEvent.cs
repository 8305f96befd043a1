using Vexholm.Engine;

namespace vexholm;

/// <summary>An event list wired by the level builder: persistent calls, invoked without arguments.</summary>
public class GenericEvent : EngineEvent
{
    public enum eEventFireType
    {
        ONCE = 0,
        EVERYTIME = 1,
        TOGGLE = 2,
    }

    public enum eRepeatMode
    {
        ONETIME = 0,
        REPEAT = 1,
    }
}
