using System.Collections;
using Vexholm.Engine;
using static vexholm.Widgets;

namespace vexholm;

/// <summary>
/// An assembly point that takes three loose parts handed in one by one (the lever, the broom, the
/// planks of the bridge): each hand-in shows its mounted look, the third makes the finished object
/// usable and closes the point.
/// </summary>
public class PuzlePalanca : Component
{
    public const int PartCount = 3;
    public const float PlaceDelay = 1f;

    public Transform? randomPos1, randomPos2, randomPos3;
    public GameObject? part1, part2, part3;
    public MeshRenderer? part1Ok, part2Ok, part3Ok;
    public bool part2B;
    public MeshRenderer? part2Obk;
    /// <summary>Collider of the finished object, off until the last part is in.</summary>
    public BoxCollider? superPieza;
    public bool esBroom;
    public MeshRenderer? meshBroom;
    /// <summary>The hint icon over the assembly point, switched off once it is complete.</summary>
    public Component? mRays;
    public int partsOk;
    /// <summary>Which part the player holds, 1–3.</summary>
    public int parteMano;

    protected override void Start() => StartRoutine(PlaceParts(), nameof(PlaceParts));

    public void Coloca1(int trozo)
    {
        parteMano = trozo;
        Log.Info("E mano el " + parteMano, this);
    }

    /// <summary>The part in the player's hand is handed in; every hand-in counts, whichever part it was.</summary>
    public void DameObject()
    {
        partsOk += 1;
        switch (parteMano)
        {
            case 1:
                Log.Info("Entregado1", this);
                SetEnabled(part1Ok, true);
                break;
            case 2:
                Log.Info("Entregado2", this);
                SetEnabled(part2Ok, true);
                if (part2B)
                    SetEnabled(part2Obk, true);
                break;
            case 3:
                Log.Info("Entregado3", this);
                SetEnabled(part3Ok, true);
                break;
        }
        if (partsOk != PartCount)
            return;
        Log.Info("Ya tneemos los trozos", this);
        SetEnabled(superPieza, true);
        SetEnabled(GetComponent<BoxCollider>(), false);
        if (esBroom)
        {
            SetEnabled(meshBroom, true);
            SetEnabled(part1Ok, false);
            SetEnabled(part2Ok, false);
            SetEnabled(part3Ok, false);
        }
        SetEnabled(mRays, false);
    }

    public void Colocame()
    {
        Place(part1, randomPos1);
        Place(part2, randomPos2);
        Place(part3, randomPos3);
    }

    public void Entregado() { }

    private IEnumerator PlaceParts()
    {
        yield return Wait.Seconds(PlaceDelay);
        Colocame();
    }

    private static void Place(GameObject? part, Transform? at)
    {
        if (part != null && at != null)
            part.Transform.Position = at.Position;
    }
}
