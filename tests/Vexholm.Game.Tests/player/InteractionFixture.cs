using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

/// <summary>
/// A player standing at the origin with its camera at eye height looking down +Z, the input
/// manager, the interaction manager with its inventory, and a floor. Props are added in front of
/// the camera; keys are tapped through the real input path.
/// </summary>
internal sealed class InteractionFixture : IDisposable
{
    public static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    private readonly GameTestWorld _game = new();

    /// <param name="beforeManager">Builds level parts the manager finds when it starts (the HUD), as the bootstrap makes them first.</param>
    public InteractionFixture(Action<World>? beforeManager = null)
    {
        GameLayers.Apply(World.Layers);
        var floor = World.CreateObject("Floor", new Vector3(0f, -0.5f, 0f));
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);

        World.CreateObject("InputManager").AddComponent<InputManager>();
        Player = World.CreateObject("Player", Vector3.Zero);
        Player.Layer = GameLayers.Player;
        Player.AddComponent<VexiPlayer>();
        Controller = Player.AddComponent<ControlPlayer>();
        // Play has begun: the start sequence has unfrozen the player.
        Controller.playerFrozen = false;

        Camera = World.CreateObject("PlayerCamera", Eye);
        Camera.Tag = Vexholm.Engine.Camera.MainCameraTag;
        Camera.AddComponent<Camera>();
        foreach (var (name, offset) in new[] { ("Hold", new Vector3(0.2f, -0.2f, 0.6f)), ("Toss", new Vector3(0f, 0f, 0.4f)), ("Examine", new Vector3(0f, 0f, 0.5f)), ("Inventory", new Vector3(0f, -1f, 0f)) })
            World.CreateObject(name, Eye + offset, null, Camera.Transform);

        beforeManager?.Invoke(World);
        var core = World.CreateObject("InteractionManager");
        Inventory = core.AddComponent<InventoryManagerScript>();
        Manager = core.AddComponent<InteractionManagerScript>();
        Manager.interactionLayerMask = Layers.Mask(GameLayers.Default, GameLayers.PickupObjects, GameLayers.Hotspot);
        Frames(1);
    }

    public World World => _game.World;
    public HeadlessHost Host => _game.Host;
    public GameObject Player { get; }
    public ControlPlayer Controller { get; }
    public GameObject Camera { get; }
    public InventoryManagerScript Inventory { get; }
    public InteractionManagerScript Manager { get; }
    public VexHUDData Hud => Manager.GetHUDData()!;

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Presses a key for a frame and runs the frame in which the game reads it as pressed.</summary>
    public void Tap(KeyCode key)
    {
        Host.Press(key);
        Frames(1);
        Host.Release(key);
        Frames(1);
    }

    public GameObject Box(string name, Vector3 at, float size = 0.4f, int layer = GameLayers.Default)
    {
        var go = World.CreateObject(name, at);
        go.Layer = layer;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        return go;
    }

    public T Prop<T>(string name, float distance) where T : BaseInteraccion, new()
    {
        var go = Box(name, Eye + new Vector3(0f, 0f, distance));
        if (typeof(InteractablePickupScript).IsAssignableFrom(typeof(T)))
            go.AddComponent<Rigidbody>().IsKinematic = true;
        return go.AddComponent<T>();
    }

    public void Dispose() => _game.Dispose();
}
