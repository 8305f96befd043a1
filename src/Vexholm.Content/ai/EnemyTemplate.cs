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
    /// <summary>The sight rays' height on the 2.15 m figure; taller figures see from higher up.</summary>
    public const float EyeHeight = 1.7f;

    /// <summary>Below the 0.5 m of the hiding-place catch.</summary>
    public const float StoppingDistance = 0.3f;

    /// <summary>The story enemy; <paramref name="figure"/> is its look (the corridor's and the farm's are in <see cref="EnemyFigure"/>).</summary>
    public static GameObject Story(EnemyStates graph, State first, EnemyFigure? figure = null) =>
        Create<CtrlJumpArle>("Enemy", graph, first, EnemyStatsTable.Easy(), EnemyStatsTable.Ghost(), EnemyStatsTable.Hard(), figure ?? EnemyFigure.Hunter);

    /// <summary>The boss: its own stats and scare, and by default the farm boss's heavier figure.</summary>
    public static GameObject Boss(EnemyStates graph, State first, EnemyFigure? figure = null) =>
        Create<CtrlJumpBoss>("Boss", graph, first, EnemyStatsTable.BossEasy(), EnemyStatsTable.BossGhost(), EnemyStatsTable.BossHard(), figure ?? EnemyFigure.FarmBoss);

    private static GameObject Create<TScare>(string name, EnemyStates graph, State first, EnemyStats easy, EnemyStats ghost, EnemyStats hard, EnemyFigure figure)
        where TScare : CtrlJumpArle, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = GameLayers.Enemy;
        var parts = EnemyBody.Build(root, figure);
        var scale = figure.Scale;
        var eyes = root.CreateChild("Eyes");
        eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight * scale, 0.1f);

        // The body's bulk widens its capsule, but the agent keeps one radius so every enemy fits the same doorways.
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = 1.9f * scale;
        capsule.Radius = MathF.Min(0.4f, 0.25f * MathF.Max(1f, figure.Bulk * 0.85f));
        capsule.Center = new Vector3(0f, 0.95f * scale, 0f);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.StoppingDistance = StoppingDistance;
        agent.Speed = easy.walkSpeed;
        agent.Acceleration = 12f;
        agent.Radius = 0.3f;
        agent.Height = 1.9f * scale;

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
