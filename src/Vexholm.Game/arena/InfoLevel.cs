using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// One arena level: where the player starts, which doors are gone, locked, red or carved, which
/// wall modules are gone, the apples and how many must be eaten, the keys and the hunter's patrol.
/// Indices point into the builder's <c>puertas</c> and <c>modulos</c>.
/// </summary>
public sealed class InfoLevel : DataAsset
{
    /// <summary>Every level starts at one of these two points, whatever the record held.</summary>
    public static readonly Vector3 DoorStart = new(15f, 1.4f, 22f), MazeStart = new(15f, 1.4f, -10f);

    /// <summary>Where a record made from scratch starts before it is loaded.</summary>
    public static readonly Vector3 NewRecordDoorStart = new(15f, 1.4f, 34f);

    /// <summary>True: start at <see cref="posMaze"/>; false: at <see cref="posDoor"/>.</summary>
    public bool MazteType;
    public Vector3 posMaze;
    public Vector3 posDoor = NewRecordDoorStart;
    /// <summary>Wall modules hidden in this level.</summary>
    public int[] Boxes = Array.Empty<int>();
    /// <summary>Doors hidden in this level.</summary>
    public int[] PuertasOff = Array.Empty<int>();
    /// <summary>Doors that need the maze key.</summary>
    public int[] PuertasLocked = Array.Empty<int>();
    public ManzanaLayout? manzanas;
    /// <summary>Apples to eat before the exit opens.</summary>
    public int qtyManzanas;
    /// <summary>The door replaced by the exit door.</summary>
    public int doorExit;
    public bool doorExitReqKey;
    /// <summary>Not read.</summary>
    public bool haveRedDoor;
    public int doorRed;
    public bool have2RedDoor;
    public int doorRed2;
    /// <summary>The level has a red key and a red door.</summary>
    public bool redKey;
    public Vector3 posRedKey;
    /// <summary>Not read.</summary>
    public bool redKey2;
    /// <summary>Not read.</summary>
    public Vector3 posRedKey2, ptoInicio;
    /// <summary>The hunter's first state.</summary>
    public State? stadoInicial;
    /// <summary>The two patrol points; the hunter starts on the first.</summary>
    public Vector3 posWp1, posWp2;
    /// <summary>Ticks the hunter waits at each patrol point; fewer makes a busier hunter; 0 keeps the scene's.</summary>
    public int patrolWait;
    /// <summary>Doors whose navigation obstacle is on in this level.</summary>
    public int[] carveDoors = Array.Empty<int>();
    /// <summary>This level's decoration (and the maze key, where doors are locked).</summary>
    public GameObject? decoracion;

    public InfoLevel(string assetName = "") => name = assetName;

    protected override void OnEnable()
    {
        posDoor = DoorStart;
        posMaze = MazeStart;
    }

    /// <summary>Where the player starts in this level.</summary>
    public Vector3 Start => MazteType ? posMaze : posDoor;
}

/// <summary>The apples of a level and the template each is made from.</summary>
public sealed class ManzanaLayout : DataAsset
{
    public Vector3[] apple = Array.Empty<Vector3>();
    public GameObject? appleTemplate;

    public ManzanaLayout(string assetName = "") => name = assetName;
}

/// <summary>A level-parameter record the game keeps but never reads.</summary>
public sealed class Arenas : DataAsset
{
    public float segundos;
    public float puntos;
    public int Enemigos;
    public Vector2 posBoss1, posBoss2;
}
