using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The enemy's animator: a clip per trigger of <see cref="AnimController"/>, readable from across a
/// room — an upright slow walk, a low run with the arms thrown back, the searching pose that turns
/// the head, the scream with the arms up and shaking, the lunge of the attack with its events.
/// </summary>
public static class EnemyAnimator
{
    public const string IdleMachine = "Idle", IdleChoose = "Choose";
    public const float AttackLength = 1.6f;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("EnemyAnimator");
        foreach (var t in AnimController.AllTriggers)
            c.Trigger(t);
        c.Int("idleAnimID");
        var layer = c.AddLayer();
        layer.AddState(IdleChoose, null, IdleMachine);
        layer.DefaultState = IdleMachine + "." + IdleChoose;
        layer.AddMachineBehaviour(IdleMachine, new RandomPose());
        var targets = new Dictionary<string, string>
        {
            [AnimController.Pose] = IdleMachine + "." + IdleChoose,
            [AnimController.Walk] = "Walk", [AnimController.RunTrigger] = "Run", [AnimController.ScreamTrigger] = "Scream",
            [AnimController.Attack] = "Attack", [AnimController.AttackHide] = "AttackHide", [AnimController.Climb] = "Climb",
            [AnimController.Open] = "Open", [AnimController.Jump] = "Jump",
        };
        var states = new List<(AnimatorState State, string? Own)>();
        for (var i = 0; i < 4; i++)
        {
            var pose = layer.AddState("Pose" + i, EnemyClips.Idle(i), IdleMachine);
            layer.FindState(IdleMachine + "." + IdleChoose)!.To(IdleMachine + ".Pose" + i).Equal("idleAnimID", i);
            states.Add((pose, AnimController.Pose));
        }
        states.Add((layer.FindState(IdleMachine + "." + IdleChoose)!, AnimController.Pose));
        states.Add((layer.AddState("Walk", EnemyClips.Walk()), AnimController.Walk));
        states.Add((layer.AddState("Run", EnemyClips.Run()), AnimController.RunTrigger));
        states.Add((layer.AddState("Scream", EnemyClips.Scream()), AnimController.ScreamTrigger));
        states.Add((layer.AddState("Attack", EnemyClips.Attack("attack", reachDown: 0f)), AnimController.Attack));
        states.Add((layer.AddState("AttackHide", EnemyClips.Attack("attackHide", reachDown: 20f)), AnimController.AttackHide));
        states.Add((layer.AddState("Climb", EnemyClips.Climb()), AnimController.Climb));
        states.Add((layer.AddState("Open", EnemyClips.Open()), AnimController.Open));
        states.Add((layer.AddState("Jump", EnemyClips.Jump()), AnimController.Jump));
        states.Add((layer.AddState("Sleep", EnemyClips.Sleep()), null));
        // A trigger leads out of every state but its own, so a trigger repeated on every tick never restarts the clip.
        foreach (var (state, own) in states)
            foreach (var (trigger, target) in targets)
                if (trigger != own)
                    state.To(target).When(trigger).Over(0.2f);
        return c;
    }
}
