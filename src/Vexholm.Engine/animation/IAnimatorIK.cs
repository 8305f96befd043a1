namespace Vexholm.Engine;

/// <summary>
/// A component on an animated object that sets look-at targets and weights; the animator calls
/// it every update after posing the bones and before the look-at pass turns the head.
/// </summary>
public interface IAnimatorIK
{
    void OnAnimatorIK(int layerIndex);
}
