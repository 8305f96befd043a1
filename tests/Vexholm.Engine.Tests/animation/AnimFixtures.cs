using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.animation;

/// <summary>Receives animation events by name and counts them.</summary>
internal sealed class EventReceiver : Component
{
    public readonly List<string> Calls = new();

    public void setCabinetOpen() => Calls.Add("setCabinetOpen");
    public void FinJump() => Calls.Add("FinJump");
    public void Paso(int foot) => Calls.Add("Paso" + foot);
    public void EndAnima() => Calls.Add("EndAnima");
}

internal static class AnimFixtures
{
    /// <summary>Frame time that adds up exactly in binary, so exit times land on known frames.</summary>
    public const float ExactFrame = 1f / 64f;

    /// <summary>Yaw of a leaf that turns from <paramref name="from"/> to <paramref name="to"/> degrees.</summary>
    public static AnimationClip Swing(string name, float length, float from, float to, bool loop = false) =>
        new AnimationClip(name, length, loop).Euler("Leaf", u => new Vector3(0f, from + (to - from) * u, 0f));

    /// <summary>A cabinet: "Closed" → "Opening" (1 s, event at its end) → "Open" by exit time.</summary>
    public static AnimatorController Cabinet()
    {
        var c = new AnimatorController("cabinet").Trigger("OpenCabinet").Trigger("CloseCabinet").Bool("ForceOpenCabinet");
        var layer = c.AddLayer();
        layer.AddState("Closed", Swing("closed", 1f, 0f, 0f)).To("Opening").When("OpenCabinet");
        layer.AddState("Opening", Swing("opening", 1f, 0f, 90f).Event(1f, "setCabinetOpen")).To("Open").AfterExitTime(1f);
        layer.AddState("Open", Swing("open", 1f, 90f, 90f)).To("Closed").When("CloseCabinet");
        return c;
    }

    public static (TestWorld, Animator, EventReceiver) Animated(AnimatorController controller, float frame = 0.02f)
    {
        var t = new TestWorld();
        t.Host.FrameTime = frame;
        var go = t.World.CreateObject("cabinet");
        go.CreateChild("Leaf");
        var receiver = go.AddComponent<EventReceiver>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (t, animator, receiver);
    }

    public static float Yaw(Animator a) => a.Transform.Find("Leaf")!.LocalEulerAngles.Y;
}
