using Vexholm.Engine;

namespace Vexholm.Game.Tests.player;

/// <summary>
/// A world with the game's named inputs on a few keys, in-memory preferences, and a headless host
/// stepping 0.02 s frames, so every frame runs exactly one physics step.
/// </summary>
internal sealed class PlayerTestWorld : IDisposable
{
    public const float Frame = 0.02f;

    public PlayerTestWorld()
    {
        World = new World();
        World.Input.Bindings = new InputBindings()
            .Button("Interact", [KeyCode.E])
            .Button("Close", [KeyCode.Q])
            .Button("Put In Inventory", [KeyCode.I])
            .Button("Menu", [KeyCode.Escape])
            .Button("Jump", [KeyCode.Space])
            .Button("Crouch", [KeyCode.C])
            .Button("Run", [KeyCode.LeftShift])
            .Axis(new AxisBinding("Horizontal", [KeyCode.A], [KeyCode.D]))
            .Axis(new AxisBinding("Vertical", [KeyCode.S], [KeyCode.W]))
            .Axis(new AxisBinding("YoPADX", [], [], Mouse: MouseAxis.X, MouseScale: 0.1f))
            .Axis(new AxisBinding("YoPADY", [], [], Mouse: MouseAxis.Y, MouseScale: 0.1f));
        Prefs = new PreferencesStore(null);
        World.Services.Add<IPreferences>(Prefs);
        Host = new HeadlessHost(World, Frame);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public PreferencesStore Prefs { get; }
    public long FrameCount => World.Time.FrameCount;

    public T Spawn<T>(string name) where T : Component, new() => World.CreateObject(name).AddComponent<T>();

    public void Dispose() => Host.Dispose();
}
