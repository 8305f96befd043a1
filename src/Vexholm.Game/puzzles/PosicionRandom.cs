using Vexholm.Engine;

namespace vexholm;

/// <summary>Puts a key at one of its candidate spots, chosen at random when the level starts.</summary>
public class PosicionRandom : Component
{
    public GameObject? llave8;
    public Transform?[] posLlave8 = Array.Empty<Transform?>();

    protected override void Start()
    {
        if (llave8 == null || posLlave8.Length == 0)
        {
            Log.Warning("PosicionRandom: no key or no spots; the key stays where it is.", this);
            return;
        }
        var spot = posLlave8[World.Random.Range(0, posLlave8.Length)];
        if (spot != null)
            llave8.Transform.Position = spot.Position;
    }
}
