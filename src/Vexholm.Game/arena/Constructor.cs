using System.Globalization;
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The arena builder. The scene holds one maze: doors, wall modules, an exit door with its
/// barrier, a red key, two patrol points and one hunter. For an arena level it reads the level's
/// record and turns the maze into that level; it counts the apples eaten and opens the exit after
/// the last one; it tears a level down for a retry and rebuilds after a win.
/// </summary>
public class Constructor : Component
{
    public const int MaxLevel = CloudVariables.ArenaMax;

    /// <summary>The label of a door that asks for nothing.</summary>
    public const string Open = "Open";

    public Text? textCount;
    [NotCloned] public List<MazeManzana> manzanas = new();
    public GameObject? grupoApple;
    public GameObject?[] puertas = Array.Empty<GameObject?>();
    public GameObject?[] modulos = Array.Empty<GameObject?>();
    public GameObject? DoorSalida;
    public Vector3 oldkeyPos;
    public Transform? redKey;
    public Transform? wp1, wp2;
    public StateController? Patrol1;
    public GameObject? decoracion;
    public InventoryManagerScript.eInventoryItems requiredRed = InventoryManagerScript.eInventoryItems.KeyRed;
    public InventoryManagerScript.eInventoryItems requiredMaze = InventoryManagerScript.eInventoryItems.KeyMaze;
    public int TotalApple;
    public GameObject? blockSalida;
    /// <summary>Term key of the prompt on red doors.</summary>
    [TermKey] public string ReqRedKey = "";
    /// <summary>Term key of the prompt on maze-locked doors (translated too, so both languages read it).</summary>
    [TermKey] public string ReqKeyMaze = "";
    public InfoLevel?[] mLevel = Array.Empty<InfoLevel?>();
    public InfoLevel? loadLevel;

    /// <summary>Every apple object the current build made, eaten or not, for the teardown.</summary>
    [NotCloned] private readonly List<GameObject> _apples = new();
    private string _redPrompt = "";

    /// <summary>Builds arena level <paramref name="level"/> on the maze.</summary>
    public void StartLevel(int level)
    {
        var panel = TouchPanel();
        if (panel != null)
            textCount = panel.txtContador;
        _redPrompt = Localization.Translate(World, ReqRedKey);
        Arenando();
        if (redKey != null)
            oldkeyPos = redKey.Position;
        if (CloudVariables.arena > MaxLevel)
        {
            CloudVariables.arena = MaxLevel;
            level = MaxLevel;
        }
        GameGestor.Instance?.SacaTextoLimpio("Arena " + CloudVariables.arena.ToString(CultureInfo.InvariantCulture));
        loadLevel = Record(level);
        if (loadLevel == null)
            return;
        loadLevel.EnsureLoaded();
        PlaceStart(loadLevel);
        PlaceExit(loadLevel);
        PlacePatrol(loadLevel);
        foreach (var door in puertas)
            ShowDoor(door, true);
        LockDoors(true);
        foreach (var index in loadLevel.Boxes)
            Show(At(modulos, index, "Boxes"), false);
        foreach (var index in loadLevel.PuertasOff)
            Show(At(puertas, index, "PuertasOff"), false);
        Show(blockSalida, true);
        CarveDoors(true);
        if (loadLevel.decoracion != null)
            decoracion = Instantiate(loadLevel.decoracion);
        MakeApples(loadLevel.manzanas);
        TotalApple = loadLevel.qtyManzanas;
        ShowCount();
        SetRedDoor(loadLevel);
    }

    /// <summary>End of the intro: the hunter starts its patrol.</summary>
    public void ActivaPatrol()
    {
        if (Patrol1 == null)
            return;
        Patrol1.SetupAI();
        if (loadLevel != null)
            Patrol1.TransitionToState(loadLevel.stadoInicial);
    }

    /// <summary>The player walked into an apple.</summary>
    public virtual void ComeApple(MazeManzana manzana)
    {
        if (!manzana.Uneaten)
            return;
        manzanas.Remove(manzana);
        GameGestor.Instance?.FasGreenFlash();
        manzana.Quitame();
        TotalApple -= 1;
        ShowCount();
        Play("apple1");
        if (TotalApple > 0)
            return;
        Show(blockSalida, false);
        GameGestor.Instance?.SacaTexto("allCollect");
        Play("PuzzOk");
    }

    /// <summary>Tears the level down before the next build.</summary>
    public void DestroCosas()
    {
        // The key is dropped first, so a key held at the teardown goes back too, not to the player's feet.
        InteractionManagerScript.Instance?.DropHeldObject();
        if (redKey != null)
            redKey.Position = oldkeyPos;
        if (decoracion != null)
            Destroy(decoracion);
        decoracion = null;
        if (grupoApple != null)
            Destroy(grupoApple);
        grupoApple = null;
        foreach (var apple in _apples)
            Destroy(apple);
        _apples.Clear();
        manzanas.Clear();
    }

    /// <summary>After a win: the maze back as the scene has it, then the level now reached.</summary>
    public void ReiniciaLevel()
    {
        if (GameGestor.Instance is { CVMenu: { } menu })
            menu.Enabled = true;
        Require(DoorSalida, false, requiredRed, "", "");
        if (Patrol1 != null)
        {
            if (Patrol1.AgentOn)
                Patrol1.agent!.IsStopped = true;
            Patrol1.TransitionToState(Patrol1.StCinema);
        }
        foreach (var module in modulos)
            Show(module, true);
        foreach (var door in puertas)
            ShowDoor(door, true);
        LockDoors(false);
        ClearRedDoors();
        CarveDoors(false);
        StartLevel(CloudVariables.arena);
    }

    /// <summary>Analytics: which arena, how many coins, and how long since the scene loaded.</summary>
    public void Arenando() =>
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Cosntructor Dice: Que Arena={CloudVariables.arena}, Que dinero={CloudVariables.monedas}, time_elapsed={Time.TimeSinceLevelLoad:0.00}"));

    /// <summary>Apples still to eat; below zero after extra apples.</summary>
    public int ApplesLeft => TotalApple;

    private InfoLevel? Record(int level)
    {
        if (mLevel.Length == 0)
        {
            Log.Error("Constructor:: no level records; the maze stays as the scene has it.", this);
            return null;
        }
        if (level < 1 || level >= mLevel.Length || mLevel[level] == null)
        {
            var fallback = Math.Clamp(level, 1, mLevel.Length - 1);
            Log.Error($"Constructor:: no record for arena level {level}; building level {fallback}.", this);
            level = fallback;
        }
        return mLevel[level];
    }

    /// <summary>The start point, facing into the maze: south from the north start, north from the south one.</summary>
    private void PlaceStart(InfoLevel record)
    {
        var start = VexCore.Instance != null ? VexCore.Instance.puntoIni : null;
        if (start != null)
            start.Transform.SetPositionAndRotation(record.Start, Quat.Euler(0f, record.MazteType ? 0f : 180f, 0f));
    }

    private void PlaceExit(InfoLevel record)
    {
        var door = At(puertas, record.doorExit, "doorExit");
        if (door == null || DoorSalida == null)
            return;
        DoorSalida.Transform.SetPositionAndRotation(door.Transform.Position, door.Transform.Rotation);
        door.SetActive(false);
        Require(DoorSalida, record.doorExitReqKey, requiredRed, _redPrompt, ReqRedKey, "redDoorKey");
    }

    private void PlacePatrol(InfoLevel record)
    {
        if (wp1 != null)
            wp1.Position = record.posWp1;
        if (wp2 != null)
            wp2.Position = record.posWp2;
        if (record.patrolWait > 0)
            foreach (var point in new[] { wp1, wp2 })
                if (point != null && point.GameObject.GetComponent<WayPoint>() is { } wait)
                    wait.waitTime = record.patrolWait;
        if (Patrol1 == null)
            return;
        if (Patrol1.agent != null)
            Patrol1.agent.Warp(record.posWp1);
        else
            Patrol1.Transform.Position = record.posWp1;
        Patrol1.TransitionToState(record.stadoInicial);
        Patrol1.SetupAI();
    }

    private void LockDoors(bool locked)
    {
        if (loadLevel == null)
            return;
        var prompt = Localization.Translate(World, ReqKeyMaze);
        foreach (var index in loadLevel.PuertasLocked)
        {
            var door = At(puertas, index, "PuertasLocked");
            if (door == null)
                continue;
            Require(door, locked, requiredMaze, prompt, ReqKeyMaze);
            ShowFirstChild(door, false);
        }
    }

    private void CarveDoors(bool on)
    {
        if (loadLevel == null)
            return;
        foreach (var index in loadLevel.carveDoors)
        {
            var obstacle = At(puertas, index, "carveDoors")?.GetComponent<NavMeshObstacle>();
            if (obstacle == null)
                continue;
            obstacle.Carving = on;
            obstacle.Enabled = on;
        }
    }

    private void SetRedDoor(InfoLevel record)
    {
        if (!record.redKey)
            return;
        if (redKey != null)
            redKey.Position = record.posRedKey;
        Require(At(puertas, record.doorRed, "doorRed"), true, requiredRed, _redPrompt, ReqRedKey, "redDoorKey");
        if (record.have2RedDoor)
            Require(At(puertas, record.doorRed2, "doorRed2"), true, requiredRed, _redPrompt, ReqRedKey, "redDoorKey");
    }

    /// <summary>
    /// The last level's red doors go back to plain doors, or the next level, which may have no red
    /// key at all, would keep doors that nothing opens.
    /// </summary>
    private void ClearRedDoors()
    {
        if (loadLevel is not { redKey: true } record)
            return;
        Require(At(puertas, record.doorRed, "doorRed"), false, requiredRed, "", "");
        if (record.have2RedDoor)
            Require(At(puertas, record.doorRed2, "doorRed2"), false, requiredRed, "", "");
    }

    private void MakeApples(ManzanaLayout? layout)
    {
        if (layout == null || layout.appleTemplate == null)
        {
            Log.Error($"Constructor:: level record '{loadLevel?.name}' has no apples.", this);
            return;
        }
        foreach (var at in layout.apple)
        {
            var copy = World.Instantiate(layout.appleTemplate, at, Quaternion.Identity);
            _apples.Add(copy);
            var apple = copy.GetComponent<MazeManzana>();
            if (apple != null)
                manzanas.Add(apple);
        }
    }

    /// <summary>Sets or lifts the item an activation asks for, with the prompt it shows meanwhile.</summary>
    /// <remarks>
    /// A door hidden when the level was built starts only when a later level shows it, and its
    /// start puts the label of <c>toggleOnInteractionString</c> up: so that term is the prompt's too.
    /// </remarks>
    private static void Require(GameObject? target, bool required, InventoryManagerScript.eInventoryItems item, string prompt, [TermKey] string promptKey, [TermKey] string failed = "")
    {
        var use = target != null ? target.GetComponent<VexInteraccionActivar>() : null;
        if (use == null)
            return;
        use.requiereObjetoInventario = required;
        if (!required)
        {
            use.toggleOnInteractionString = Open;
            use.interactionString = Localization.Translate(use.World, Open);
            return;
        }
        use.requiredItemType = item;
        if (failed.Length > 0)
            use.failedInteractionString = failed;
        use.interactionString = prompt;
        use.toggleOnInteractionString = promptKey;
    }

    private void ShowCount()
    {
        if (textCount != null)
            textCount.Value = TotalApple.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowDoor(GameObject? door, bool on)
    {
        Show(door, on);
        ShowFirstChild(door, on);
    }

    private static void ShowFirstChild(GameObject? door, bool on)
    {
        if (door != null && door.Transform.ChildCount > 0)
            door.Transform.GetChild(0)!.GameObject.SetActive(on);
    }

    private GameObject? At(GameObject?[] list, int index, string field)
    {
        if (index >= 0 && index < list.Length && list[index] != null)
            return list[index];
        Log.Error($"Constructor:: level record '{loadLevel?.name}' field {field}: no object at index {index}.", this);
        return null;
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null)
            go.SetActive(on);
    }

    private void Play([SoundGroupName] string group) => SoundGroupService.Of(World).Play(group);

    private static TouchActions? TouchPanel() =>
        VexHud.Instance != null ? VexHud.Instance.GetComponentInChildren<TouchActions>(includeInactive: true) : null;
}
