using System.Collections;
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Bench;

public enum BenchLoad
{
    /// <summary>Update and fixed update only.</summary>
    Updates,

    /// <summary>Also a routine resumed every frame and a repeating timer, as enemies and timers use them.</summary>
    Routines,
}

/// <summary>A scene of <c>count</c> objects, each with one trivial live component, stepped headless.</summary>
public static class BenchWorld
{
    public static HeadlessHost Create(int count, BenchLoad load = BenchLoad.Updates)
    {
        var registry = new SceneRegistry().Register("Bench", w =>
        {
            for (var i = 0; i < count; i++)
            {
                var go = w.CreateObject("Spinner", new Vector3(i % 100, 0, i / 100));
                go.AddComponent<Spinner>();
                if (load == BenchLoad.Routines)
                    go.AddComponent<Ticker>();
            }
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

    /// <summary>A routine that waits one frame at a time and a timer every 0.1 s.</summary>
    public sealed class Ticker : Component
    {
        public int Frames;
        public int Ticks;

        protected override void Start()
        {
            StartRoutine(CountFrames());
            InvokeRepeating(() => Ticks++, 0.1f, 0.1f);
        }

        private IEnumerator CountFrames()
        {
            while (true)
            {
                Frames++;
                yield return null;
            }
        }
    }
}
