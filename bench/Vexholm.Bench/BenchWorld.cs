using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Bench;

/// <summary>A scene of <c>count</c> objects, each with one trivial updating component, stepped headless.</summary>
public static class BenchWorld
{
    public static HeadlessHost Create(int count)
    {
        var registry = new SceneRegistry().Register("Bench", w =>
        {
            for (var i = 0; i < count; i++)
                w.CreateObject("Spinner", new Vector3(i % 100, 0, i / 100)).AddComponent<Spinner>();
        });
        var host = new HeadlessHost(new World(registry));
        host.World.Scenes.LoadNow("Bench");
        host.RunFrames(120);
        return host;
    }

    /// <summary>Turns a little every frame and bobs in fixed steps: the least a live component does.</summary>
    public sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update() => _angle += Time.DeltaTime;

        protected override void FixedUpdate() => Transform.LocalPosition += new Vector3(0, MathF.Sin(_angle) * 1e-4f, 0);
    }
}
