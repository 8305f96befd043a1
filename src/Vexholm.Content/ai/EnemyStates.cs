using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// One enemy kind's state graph, as the editor would hold it. Patrol walks the points and waits at
/// each; any state that can see the player leads to the chase; the chase keeps itself aimed with
/// its two sight decisions and leaves by its own action (pose, scream, hiding place or patrol).
/// Transitions to <see cref="St_Remain"/> change nothing.
/// </summary>
public sealed class EnemyStates
{
    /// <summary>Layers the sight rays look through: pickups, held objects, put-back spots, enemies, hotspots, radar.</summary>
    public static readonly int SightIgnores = Layers.Mask(GameLayers.PickupObjects, GameLayers.ExamineObjects,
        GameLayers.PutBackObjects, GameLayers.Enemy, GameLayers.Hotspot, GameLayers.Radar);

    /// <summary>Doors, drawers and walls are on the default layer.</summary>
    public static readonly int DoorLayers = Layers.Mask(GameLayers.Default);

    public readonly State St_Remain, St_Patrol, St_Wait, St_Chase, St_ChaseHide, St_ChaseInside, St_Invest, St_Pose;
    public readonly State St_Scream, St_Attack, St_Cinema, St_CinemaNoLook, St_Unlimited, St_Idle;

    /// <summary>
    /// The room guard's copies: its chase never gives up, so every sight transition of its own patrol,
    /// wait, investigation and pose leads there (transitions name states, not slots).
    /// </summary>
    public readonly State St_ChaseLoop, St_PatrolG, St_WaitG, St_InvestG, St_PoseG;

    public EnemyStates(string prefix)
    {
        State S(string name) => new(prefix + name);
        (St_Remain, St_Patrol, St_Wait, St_Chase, St_ChaseHide, St_ChaseInside, St_Invest) =
            (S("St_Remain"), S("St_Patrol"), S("St_Wait"), S("St_Chase"), S("St_ChaseHide"), S("St_ChaseInside"), S("St_Invest"));
        (St_Pose, St_Scream, St_Attack, St_Cinema, St_CinemaNoLook, St_Unlimited, St_Idle) =
            (S("St_Pose"), S("St_Scream"), S("St_Attack"), S("St_Cinema"), S("St_CinemaNoLook"), S("St_Unlimited"), S("St_Idle"));

        var patrol = new PatrolAction { name = prefix + "A_Patrol" };
        var door = new DoorAction { name = prefix + "A_Door", myLayerMask = DoorLayers };
        var pose = new PoseAction { name = prefix + "A_Pose" };
        var look = new LookDecision { name = prefix + "D_Look", myLayerMask = SightIgnores };
        var lookChasing = new LookIfChase { name = prefix + "D_LookIfChase", myLayerMask = SightIgnores };
        var lookChase = new LookChase { name = prefix + "D_LookChase", myLayerMask = SightIgnores };
        var done = new ActionPatrolDone { name = prefix + "D_PatrolDone" };
        var seen = new Transition(look, St_Chase, St_Remain);

        St_Patrol.sceneGizmoColor = new Color(0.3f, 0.8f, 0.3f);
        St_Patrol.actions = [patrol, door];
        St_Patrol.transitions = [new(done, St_Wait, St_Remain), seen];
        St_Wait.actions = [pose];
        St_Wait.transitions = [new(new WaitDecision { name = prefix + "D_Wait" }, St_Patrol, St_Remain), seen];
        St_Chase.sceneGizmoColor = new Color(0.9f, 0.15f, 0.1f);
        St_Chase.actions = [new ChaseAction { name = prefix + "A_Chase" }, door];
        St_Chase.transitions = [new(lookChasing, St_Remain, St_Remain), new(lookChase, St_Remain, St_Remain)];
        St_ChaseHide.actions = [new ActionChaseToHide { name = prefix + "A_ChaseHide" }];
        St_ChaseInside.actions = [new BossChaseInside { name = prefix + "A_ChaseInside", myLayerMask = SightIgnores }, door];
        St_Invest.sceneGizmoColor = new Color(0.9f, 0.7f, 0.1f);
        St_Invest.actions = [new InvesAction { name = prefix + "A_Invest" }, door];
        St_Invest.transitions = [seen];
        St_Pose.actions = [pose];
        St_Pose.transitions = [new(new ScanDecision { name = prefix + "D_Scan" }, St_Patrol, St_Remain), seen];
        St_Attack.actions = [new AttackAction { name = prefix + "A_Attack", myLayerMask = DoorLayers }];
        St_Unlimited.actions = [patrol, new PointAction { name = prefix + "A_Point" }];
        St_Unlimited.transitions = [new(done, St_Unlimited, St_Remain), seen];
        St_Idle.actions = [pose];
        St_Idle.transitions = [new(new ActiveStateDecision { name = prefix + "D_Active" }, St_Patrol, St_Remain)];

        (St_ChaseLoop, St_PatrolG, St_WaitG, St_InvestG, St_PoseG) = (S("St_ChaseLoop"), S("St_PatrolG"), S("St_WaitG"), S("St_InvestG"), S("St_PoseG"));
        var guardSeen = new Transition(look, St_ChaseLoop, St_Remain);
        St_ChaseLoop.actions = [new ChaseLoopAction { name = prefix + "A_ChaseLoop" }, door];
        St_ChaseLoop.transitions = [new(lookChase, St_Remain, St_Remain)];
        St_PatrolG.actions = St_Patrol.actions;
        St_PatrolG.transitions = [new(done, St_WaitG, St_Remain), guardSeen];
        St_WaitG.actions = St_Wait.actions;
        St_WaitG.transitions = [new(St_Wait.transitions[0].decision!, St_PatrolG, St_Remain), guardSeen];
        St_InvestG.actions = St_Invest.actions;
        St_InvestG.transitions = [guardSeen];
        St_PoseG.actions = St_Pose.actions;
        St_PoseG.transitions = [new(St_Pose.transitions[0].decision!, St_PatrolG, St_Remain), guardSeen];
    }

    /// <summary>Every state of the graph, for checks that walk them all.</summary>
    public IEnumerable<State> All =>
        [St_Remain, St_Patrol, St_Wait, St_Chase, St_ChaseHide, St_ChaseInside, St_Invest, St_Pose, St_Scream, St_Attack,
         St_Cinema, St_CinemaNoLook, St_Unlimited, St_Idle, St_ChaseLoop, St_PatrolG, St_WaitG, St_InvestG, St_PoseG];

    /// <summary>Fills the controller's slots; its first state is <paramref name="first"/>.</summary>
    public void Bind(StateController c, State first)
    {
        c.currentState = first;
        c.remainState = St_Remain;
        (c.StPatrol, c.StInvest, c.StChase, c.ChaseHide, c.StChaseInside) = (St_Patrol, St_Invest, St_Chase, St_ChaseHide, St_ChaseInside);
        (c.StPose, c.stScream, c.StAttack, c.StCinema, c.StCinemaNoLook) = (St_Pose, St_Scream, St_Attack, St_Cinema, St_CinemaNoLook);
        c.unlimited = St_Unlimited;
    }

    /// <summary>A room guard: the same slots, but its own patrol, investigation, pose and endless chase.</summary>
    public void BindRoomGuard(StateController c)
    {
        Bind(c, St_PatrolG);
        (c.StChase, c.StPatrol, c.StInvest, c.StPose) = (St_ChaseLoop, St_PatrolG, St_InvestG, St_PoseG);
    }
}
