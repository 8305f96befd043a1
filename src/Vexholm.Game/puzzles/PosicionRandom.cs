using Vexholm.Engine;

namespace vexholm;

/// <summary>Puts a key (or any quest object) at one of its candidate spots, chosen when play starts.</summary>
public class PosicionRandom : Component
{
    public GameObject? llave8;
    public Transform?[] posLlave8 = Array.Empty<Transform?>();

    protected override void Start()
    {
        if (llave8 == null || posLlave8.Length == 0)
        {
            Log.Warning("PosicionRandom: no object or no spots to choose from; nothing is placed.", this);
            return;
        }
        var spot = posLlave8[World.Random.Range(0, posLlave8.Length)];
        if (spot != null)
            llave8.Transform.Position = spot.Position;
    }
}
