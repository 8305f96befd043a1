/*
 * Steps a world of animated figures and props by a sixtieth of a second per benchmark call. Setup
 * builds it once, with one controller shared by the figures and one clip shared by the props, and
 * keeps the animators in a list through which OneFrame fires triggers. The frame counter carries
 * on between calls, so a call's work depends on how many came before it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexholm.Engine;

namespace Vexholm.Bench.animation;

/// <summary>
/// One 60 Hz frame of a level's moving parts: 20 enemy figures (12 bones, walk ⇄ run crossfades
/// every second, a footstep event per loop) and 40 props (doors, buttons) on the legacy player.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBench
{
    private static readonly string[] Bones = Enumerable.Range(0, 12).Select(i => "Bone" + i).ToArray();
    private World _world = null!;
    private readonly List<Animator> _enemies = new();
    private int _frame;

    /// <summary>
    /// Holds the method that Gait's clips name as a string in their event, so the two names have to
    /// change together.
    /// </summary>
    private sealed class Feet : Component
    {
        public int Steps;
        public void SoundPisada() => Steps++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var controller = EnemyController();
        for (var i = 0; i < 20; i++)
        {
            var enemy = _world.CreateObject("Enemy" + i, new Vector3(i * 2, 0, 0));
            // Gait addresses its curves by these same names, so both sides read them from Bones.
            foreach (var bone in Bones)
                enemy.CreateChild(bone);
            enemy.AddComponent<Feet>();
            var animator = enemy.AddComponent<Animator>();
            animator.Controller = controller;
            _enemies.Add(animator);
        }
        // The angle is 90 degrees at u = 0.25, -90 at 0.75 and 0 at both 0 and 1, so the loop
        // closes without a jump.
        var swing = new AnimationClip("swing", 2f, loop: true).Euler("", u => new Vector3(0, 90 * MathF.Sin(u * MathF.Tau), 0));
        for (var i = 0; i < 40; i++)
        {
            var prop = _world.CreateObject("Prop" + i).AddComponent<Animation>();
            prop.Clip = swing;
        }
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void OneFrame()
    {
        // Frame 60 fires "correr", 120 "andando", 180 "correr" again; the 0.25 s crossfade spans
        // 15 frames and ends well before the next trigger.
        if (++_frame % 60 == 0)
            foreach (var enemy in _enemies)
                enemy.SetTrigger(_frame % 120 == 0 ? "andando" : "correr");
        _world.Step(1f / 60f);
    }

    private static AnimatorController EnemyController()
    {
        var c = new AnimatorController("enemy").Trigger("andando").Trigger("correr");
        var layer = c.AddLayer();
        layer.AddState("Walk", Gait("walk", 1.2f)).To("Run").When("correr").Over(0.25f);
        layer.AddState("Run", Gait("run", 0.7f)).To("Walk").When("andando").Over(0.25f);
        return c;
    }

    private static AnimationClip Gait(string name, float length)
    {
        var clip = new AnimationClip(name, length, loop: true).Event(length * 0.5f, "SoundPisada")
            .WithRootMotion(u => new Vector3(0, 0, u));
        for (var b = 0; b < Bones.Length; b++)
        {
            // A local of the loop body gives each lambda its own phase; capturing b instead would
            // leave them sharing one variable that ends at 12.
            var phase = b * 0.3f;
            clip.Euler(Bones[b], u => new Vector3(30 * MathF.Sin((u + phase) * MathF.Tau), 0, 0));
        }
        return clip;
    }
}
