using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The enemy's procedural clips: Euler angles of the body's pivots over normalized time.</summary>
public static class EnemyClips
{
    private const float Tau = MathF.PI * 2f;

    private static float Sin(float u, float cycles = 1f) => MathF.Sin(u * Tau * cycles);

    /// <summary>Standing still and searching: the head sweeps left and right, each variant with its own stoop.</summary>
    public static AnimationClip Idle(int variant)
    {
        var stoop = new[] { 8f, 14f, 24f, 10f }[variant];
        var arms = new[] { 0f, 6f, 0f, -25f }[variant];
        var sweep = new[] { 55f, 40f, 30f, 60f }[variant];
        return new AnimationClip("idle" + variant, 4f + variant * 0.5f, loop: true)
            .Euler(EnemyBody.Spine, u => new Vector3(stoop + 2f * Sin(u), 0f, 0f))
            .Euler(EnemyBody.Head, u => new Vector3(10f, sweep * Sin(u), 8f * Sin(u, 2f)))
            .Euler(EnemyBody.ShoulderL, u => new Vector3(arms + 3f * Sin(u), 0f, -4f))
            .Euler(EnemyBody.ShoulderR, u => new Vector3(arms - 3f * Sin(u), 0f, 4f))
            .Euler(EnemyBody.LegL, _ => Vector3.Zero)
            .Euler(EnemyBody.LegR, _ => Vector3.Zero);
    }

    /// <summary>A slow upright walk; a footstep at each foot contact.</summary>
    public static AnimationClip Walk() => Gait("walk", 1.2f, legs: 24f, arms: 14f, lean: 10f, back: 0f);

    /// <summary>A low run with the arms thrown back: unmistakable from afar.</summary>
    public static AnimationClip Run() => Gait("run", 0.6f, legs: 45f, arms: 30f, lean: 32f, back: 35f);

    private static AnimationClip Gait(string name, float length, float legs, float arms, float lean, float back) =>
        new AnimationClip(name, length, loop: true)
            .Euler(EnemyBody.LegL, u => new Vector3(legs * Sin(u), 0f, 0f))
            .Euler(EnemyBody.LegR, u => new Vector3(-legs * Sin(u), 0f, 0f))
            .Euler(EnemyBody.ShoulderL, u => new Vector3(back - arms * Sin(u), 0f, -6f))
            .Euler(EnemyBody.ShoulderR, u => new Vector3(back + arms * Sin(u), 0f, 6f))
            .Euler(EnemyBody.Spine, u => new Vector3(lean + 3f * Sin(u, 2f), 4f * Sin(u), 0f))
            .Euler(EnemyBody.Head, u => new Vector3(-lean * 0.5f, 0f, 0f))
            .Event(0.02f, "SoundPisada")
            .Event(length * 0.5f, "SoundPisada");

    /// <summary>Head thrown back, arms raised wide and shaking.</summary>
    public static AnimationClip Scream() =>
        new AnimationClip("scream", 2.5f)
            .Euler(EnemyBody.Spine, u => new Vector3(-18f * Rise(u), 0f, 0f))
            .Euler(EnemyBody.Head, u => new Vector3(-40f * Rise(u) + 4f * Sin(u, 30f), 0f, 0f))
            .Euler(EnemyBody.ShoulderL, u => new Vector3(-120f * Rise(u), 0f, -35f * Rise(u) + 5f * Sin(u, 24f)))
            .Euler(EnemyBody.ShoulderR, u => new Vector3(-120f * Rise(u), 0f, 35f * Rise(u) - 5f * Sin(u, 24f)))
            .Euler(EnemyBody.LegL, _ => new Vector3(0f, 0f, -6f))
            .Euler(EnemyBody.LegR, _ => new Vector3(0f, 0f, 6f));

    /// <summary>
    /// The lunge: both arms reach for the camera. The camera turns to the hands at 0.1 s, the blow
    /// lands at 0.5 s, and the last frame ends the kill.
    /// </summary>
    public static AnimationClip Attack(string name, float reachDown) =>
        new AnimationClip(name, EnemyAnimator.AttackLength)
            .Euler(EnemyBody.Spine, u => new Vector3(25f * Rise(u * 3f), 0f, 0f))
            .Euler(EnemyBody.Head, u => new Vector3(-15f * Rise(u * 3f), 0f, 6f * Sin(u, 6f)))
            .Euler(EnemyBody.ShoulderL, u => new Vector3((-95f + reachDown) * Rise(u * 4f), 0f, 10f))
            .Euler(EnemyBody.ShoulderR, u => new Vector3((-95f + reachDown) * Rise(u * 4f), 0f, -10f))
            .Event(0.1f, "MiraManos")
            .Event(0.5f, "QuitaRigid")
            .Event(EnemyAnimator.AttackLength - 0.02f, "FinJump");

    public static AnimationClip Climb() =>
        new AnimationClip("climb", 1f, loop: true)
            .Euler(EnemyBody.ShoulderL, u => new Vector3(-150f + 30f * Sin(u), 0f, 0f))
            .Euler(EnemyBody.ShoulderR, u => new Vector3(-150f - 30f * Sin(u), 0f, 0f))
            .Euler(EnemyBody.LegL, u => new Vector3(-30f * MathF.Max(0f, Sin(u)), 0f, 0f))
            .Euler(EnemyBody.LegR, u => new Vector3(-30f * MathF.Max(0f, -Sin(u)), 0f, 0f));

    /// <summary>The right arm pushes a door.</summary>
    public static AnimationClip Open() =>
        new AnimationClip("open", 0.8f)
            .Euler(EnemyBody.ShoulderR, u => new Vector3(-80f * MathF.Sin(u * MathF.PI), 0f, 0f))
            .Euler(EnemyBody.Spine, u => new Vector3(12f * MathF.Sin(u * MathF.PI), 0f, 0f));

    public static AnimationClip Jump() =>
        new AnimationClip("jump", 0.8f)
            .Euler(EnemyBody.Spine, u => new Vector3(20f * MathF.Sin(u * MathF.PI), 0f, 0f))
            .Euler(EnemyBody.ShoulderL, u => new Vector3(-60f * MathF.Sin(u * MathF.PI), 0f, 0f))
            .Euler(EnemyBody.ShoulderR, u => new Vector3(-60f * MathF.Sin(u * MathF.PI), 0f, 0f));

    /// <summary>Slumped forward, head hanging, arms limp; played from a quarter in, so it starts slumped.</summary>
    public static AnimationClip Sleep() =>
        new AnimationClip("sleep", 4f, loop: true)
            .Euler(EnemyBody.Spine, u => new Vector3(48f + 2f * Sin(u), 0f, 0f))
            .Euler(EnemyBody.Head, _ => new Vector3(40f, 0f, 12f))
            .Euler(EnemyBody.ShoulderL, _ => new Vector3(40f, 0f, 0f))
            .Euler(EnemyBody.ShoulderR, _ => new Vector3(40f, 0f, 0f));

    /// <summary>0 to 1 over the first part of the clip, then held.</summary>
    private static float Rise(float u) => MathF.Min(1f, u * 3f);
}
