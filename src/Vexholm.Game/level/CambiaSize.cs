using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>Shrinks a button while pressed and brings it back.</summary>
public class CambiaSize : Component
{
    public float normalScale = 1f;
    public float reduceScale = 0.9f;

    public void ReduceScale() => Transform.LocalScale = new Vector3(reduceScale);

    public void NormalScale()
    {
        Log.Info("escala normal es ", this);
        Transform.LocalScale = new Vector3(normalScale);
    }
}
