using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests.chapters;

/// <summary>
/// A corridor-chapter level manager and AI director (noise there records the player's position as
/// the point to investigate), a frozen player whose stance the test sets, and one door at the
/// origin facing +Z with its collider, carving obstacle and "Open"/"Close" activation.
/// </summary>
internal sealed class DoorFixture : IDisposable
{
    public static readonly Vector3 NoNoise = new(-99f, -99f, -99f);

    public DoorFixture(Vector3 player, bool closeAgain = false, float waitInterval = 3f, bool haceRuido = true, float duration = 1f)
    {
        Game = new GameTestWorld(("Doors", w =>
        {
            w.CreateObject("GameGestor").AddComponent<GameGestor>().queMapa = 2;
            IA = w.CreateObject("GestorIA").AddComponent<GestorIA>();
            IA.posInvestiga = NoNoise;
            var body = w.CreateObject("Player", player);
            body.AddComponent<CharacterController>();
            body.AddComponent<VexiPlayer>();
            Control = body.AddComponent<ControlPlayer>();
            Control.playerFrozen = true;
            var leaf = w.CreateObject("Door");
            leaf.Tag = Puerta.Tag;
            leaf.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.1f);
            Obstacle = leaf.AddComponent<NavMeshObstacle>();
            Obstacle.Enabled = false;
            Label = leaf.AddComponent<VexInteraccionActivar>();
            Label.toggleOnInteractionString = "Open";
            Door = leaf.AddComponent<Puerta>();
            (Door.closeAgain, Door.waitInterval, Door.haceRuido, Door.duration) = (closeAgain, waitInterval, haceRuido, duration);
            (Door.abrir, Door.closed) = ("doorOpen", "doorClose");
        }));
        World.Services.Add<ILocalization>(new LocalLocalization(new[]
        {
            new TermTable("English", "en", new Dictionary<string, string> { ["Open"] = "Open", ["Close"] = "Close" }),
        }));
        var clip = new AudioClip("tone", new float[48000 * 4], 48000);
        foreach (var group in new[] { "doorOpen", "doorClose" })
            SoundGroupService.Of(World).Library.Add(new SoundGroup(group, new[] { clip }));
        World.Scenes.LoadNow("Doors");
        Game.Host.RunFrame();
    }

    public GameTestWorld Game { get; }
    public World World => Game.World;
    public GestorIA IA { get; private set; } = null!;
    public ControlPlayer Control { get; private set; } = null!;
    public Puerta Door { get; private set; } = null!;
    public NavMeshObstacle Obstacle { get; private set; } = null!;
    public VexInteraccionActivar Label { get; private set; } = null!;

    /// <summary>Degrees between the leaf and a turn of <paramref name="yaw"/> about the vertical axis.</summary>
    public float OffFrom(float yaw) => Quat.Angle(Door.Transform.Rotation, Quat.Euler(0f, yaw, 0f));

    public bool NoiseRaised => IA.posInvestiga != NoNoise;

    public void RunSeconds(float seconds) => Game.RunSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
