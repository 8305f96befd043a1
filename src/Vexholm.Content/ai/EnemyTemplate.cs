using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The enemy as the levels place it: the figure, its animator and adapter, the state machine bound
/// to a graph, the navigation agent, the capsule on the enemies' layer and the scare controller.
/// Patrol points and the first state are the level's.
/// </summary>
public static class EnemyTemplate
{
    public const float EyeHeight = 1.7f;

    /// <summary>Below the 0.5 m of the hiding-place catch.</summary>
    public const float StoppingDistance = 0.3f;

    public static GameObject Story(EnemyStates graph, State first) =>
        Create<CtrlJumpArle>("Enemy", graph, first, EnemyStatsTable.Easy(), EnemyStatsTable.Ghost(), EnemyStatsTable.Hard());

    public static GameObject Boss(EnemyStates graph, State first) =>
        Create<CtrlJumpBoss>("Boss", graph, first, EnemyStatsTable.BossEasy(), EnemyStatsTable.BossGhost(), EnemyStatsTable.BossHard());

    private static GameObject Create<TScare>(string name, EnemyStates graph, State first, EnemyStats easy, EnemyStats ghost, EnemyStats hard)
        where TScare : CtrlJumpArle, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = GameLayers.Enemy;
        var parts = EnemyBody.Build(root);
        var eyes = root.CreateChild("Eyes");
        eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0.1f);

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = 1.9f;
        capsule.Radius = 0.25f;
        capsule.Center = new Vector3(0f, 0.95f, 0f);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.StoppingDistance = StoppingDistance;
        agent.Speed = easy.walkSpeed;
        agent.Acceleration = 12f;
        agent.Radius = 0.3f;
        agent.Height = 1.9f;

        var animator = root.AddComponent<Animator>();
        animator.Controller = EnemyAnimator.Create();
        animator.HeadBone = parts.Skull;

        var adapter = root.AddComponent<AnimController>();
        adapter.acciones = (string[])AnimController.AllTriggers.Clone();

        var controller = root.AddComponent<StateController>();
        graph.Bind(controller, first);
        (controller.enemyStats, controller.EasyStats, controller.ghostStats, controller.HardStats) = (easy, easy, ghost, hard);
        controller.eyes = eyes.Transform;
        controller.strJumpscare = SoundNames.Jumpscare;

        var scare = root.AddComponent<TScare>();
        scare.manos = parts.Hands;
        scare.cabeza = parts.Skull;
        scare.walkArle = SoundNames.EnemyStep;
        controller.mJumpscare = scare;

        var visible = root.AddComponent<VisibleMesh>();
        visible.trajes = parts.Suit;
        visible.ojos = parts.Eyes;
        return root;
    }
}
