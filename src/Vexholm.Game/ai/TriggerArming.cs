using Vexholm.Engine;

namespace vexholm;

/// <summary>Arms or disarms a chapter director's event triggers by index; a missing index is a level mistake, logged by name.</summary>
internal static class TriggerArming
{
    public static void Set(VexEventTrigger?[] triggers, bool arm, Component owner, params int[] indices)
    {
        foreach (var i in indices)
        {
            if (i < 0 || i >= triggers.Length || triggers[i] == null)
            {
                Log.Error($"{owner.GetType().Name}: mTriggers has no trigger at index {i}.", owner);
                continue;
            }
            if (arm)
                triggers[i]!.armTheTrigger();
            else
                triggers[i]!.disarmTheTrigger();
        }
    }
}
