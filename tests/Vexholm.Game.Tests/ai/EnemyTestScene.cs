using System.Numerics;
using Vexholm.Content;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

/// <summary>
/// One story enemy from the real template and state graph on a 40 m floor, with the AI director,
/// the sound manager, a camera and a player (capsule on the player's layer, head 0.7 m above the
/// root, health). The enemy stands at the origin facing +z; the player starts 20 m behind it.
/// Walls are added by the test. Frames are 0.02 s.
/// </summary>
internal sealed class EnemyTestScene : IDisposable
{
    public static readonly string[] Groups = { SoundManager.ChaseMusic, SoundNames.Jumpscare, "oigo", "seeyou", "golpe", "Heartbeat" };

    public EnemyTestScene(int dificil = 1, Action<World>? extra = null, int enemies = 1)
    {
        Game = new GameTestWorld(("Enemy", w =>
        {
            w.CreateObject("Level").AddComponent<NavSurfaceSource>().AddFloor(Vector3.Zero, new Vector2(40f, 40f));
            IA = w.CreateObject("GestorIA").AddComponent<GestorIA>();
            w.CreateObject("SoundManager").AddComponent<SoundManager>();
            Cam = w.CreateObject("Camera", new Vector3(0f, 1.6f, -20f)).AddComponent<CamController>();
            var player = w.CreateObject("Player", new Vector3(0f, 0.9f, -20f));
            (player.Tag, player.Layer) = ("Player", GameLayers.Player);
            var capsule = player.AddComponent<CapsuleCollider>();
            (capsule.Height, capsule.Radius) = (1.8f, 0.3f);
            var vexi = player.AddComponent<VexiPlayer>();
            vexi.head = player.CreateChild("Head").Transform;
            vexi.head.LocalPosition = new Vector3(0f, 0.7f, 0f);
            player.AddComponent<Salud>();
            var core = w.CreateObject("VexCore").AddComponent<CoreStandIn>();
            _ = core;
            for (var i = 0; i < enemies; i++)
            {
                var enemy = w.Instantiate(EnemyTemplate.Story(Graph, Graph.St_Patrol), new Vector3(i * 10f, 0f, 0f), Quaternion.Identity);
                var c = enemy.GetComponent<StateController>()!;
                c.wayPointList = Points.Select((p, k) =>
                {
                    var go = w.CreateObject($"Point{i}_{k}", p + new Vector3(i * 10f, 0f, 0f));
                    go.AddComponent<WayPoint>().waitTime = 3f;
                    return go.Transform;
                }).ToList();
                Controllers.Add(c);
            }
            IA.Controllers = Controllers.Cast<StateController?>().ToArray();
            IA.chased = Graph.St_Chase;
            extra?.Invoke(w);
        }));
        var sound = SoundGroupService.Of(World);
        var clip = new AudioClip("tone", new float[4800], 48000);
        foreach (var group in Groups)
            sound.Library.Add(new SoundGroup(group, new[] { clip }));
        Game.Prefs.SetInt(PreferenceKeys.Dificil, dificil);
        World.Scenes.LoadNow("Enemy");
        Game.Host.RunFrame();
    }

    public static readonly Vector3[] Points = { new(-4f, 0f, 4f), new(4f, 0f, 4f), new(4f, 0f, -4f) };

    public readonly EnemyStates Graph = new("Test");
    public readonly List<StateController> Controllers = new();
    public GameTestWorld Game { get; }
    public GestorIA IA = null!;
    public CamController Cam = null!;
    public World World => Game.World;
    public HeadlessHost Host => Game.Host;
    public StateController Enemy => Controllers[0];
    public VexiPlayer Player => VexiPlayer.Instance!;
    public SoundGroupService Sound => SoundGroupService.Of(World);

    /// <summary>Activates the enemy as a director would and lets one AI tick run.</summary>
    public void Activate(State? state = null)
    {
        if (state != null)
            Enemy.currentState = state;
        Enemy.SetupAI();
    }

    public void PutPlayer(Vector3 feet) => Player.Transform.Position = feet + new Vector3(0f, 0.9f, 0f);

    public void RunSeconds(float seconds) => Game.RunSeconds(seconds);

    public static BoxCollider Wall(World w, Vector3 center, Vector3 size)
    {
        var box = w.CreateObject("Wall", center).AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>The level bootstrap's one field the chase decision reads: the live player object.</summary>
internal sealed class CoreStandIn : Component
{
    protected override void Start()
    {
        var core = GameObject.AddComponent<VexCore>();
        core.ThePlayer = VexiPlayer.Instance!.GameObject;
    }
}
