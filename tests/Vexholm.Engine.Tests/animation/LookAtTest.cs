/*
 * Checks how far the animator's look-at turns a head bone for given weights and clamp. Looker sits
 * on the animator's object and sets the look anew in each IK pass; the test fills in its fields
 * before the first frame, then reads the bone's yaw.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.animation;

public class LookAtTest
{
    /// <summary>Sets the look each IK pass, as the characters' head look does.</summary>
    private sealed class Looker : Component, IAnimatorIK
    {
        public Vector3 Target;
        public float Weight = 1f;
        public float Head = 1f;
        public float Clamp;
        public int Passes;

        public void OnAnimatorIK(int layerIndex)
        {
            Passes++;
            var a = GetComponent<Animator>()!;
            a.SetLookAtWeight(Weight, 0f, Head, 0.7f, Clamp);
            a.SetLookAtPosition(Target);
        }
    }

    // The head faces +z; the target is 90° to its right (+x).
    [Theory]
    [InlineData(1f, 1f, 0f, 90f)]
    [InlineData(1f, 0.5f, 0f, 45f)]
    [InlineData(0.5f, 1f, 0f, 45f)]
    [InlineData(1f, 1f, 0.75f, 45f)]
    [InlineData(0f, 1f, 0f, 0f)]
    public void The_look_at_pass_turns_the_head_by_its_weights_within_the_clamp(float weight, float head, float clamp, float yaw)
    {
        var c = new AnimatorController();
        // The idle clip keys the head at zero rotation, so the yaw read at the end comes from the
        // look.
        c.AddLayer().AddState("Idle", new AnimationClip("idle", 1f, loop: true).Euler("Head", _ => Vector3.Zero));
        var (t, animator, _) = AnimFixtures.Animated(c);
        using var __ = t;
        var headBone = animator.GameObject.CreateChild("Head").Transform;
        headBone.LocalPosition = new Vector3(0f, 1.6f, 0f);
        animator.HeadBone = headBone;
        var looker = animator.GameObject.AddComponent<Looker>();
        // The target is at the head's own height, 1.6, so the turn is pure yaw.
        looker.Target = new Vector3(5f, 1.6f, 0f);
        looker.Weight = weight;
        looker.Head = head;
        looker.Clamp = clamp;

        t.Host.RunFrames(3);

        Assert.Equal(3, looker.Passes);
        // Without a clamp the yaw is 90° × weight × head, so 0.5 for either gives 45°; a clamp of
        // 0.75 cuts the full turn to 45° too.
        Assert.Equal(yaw, headBone.LocalEulerAngles.Y, 1);
    }
}
