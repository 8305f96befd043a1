/*
 * Pins the catalogue name of each listed AI asset kind by reading its CatalogueAttribute through
 * reflection and comparing it with a table.
 */
using vexholm;

namespace Vexholm.Game.Tests;

public sealed class CatalogueTest
{
    /// <summary>
    /// The names can't be worked out from the types: ChaseLoopAction is listed as ChaseInfinite,
    /// and ActionPatrolDone stands under Decisions. A new kind needs its own row to be checked.
    /// </summary>
    public static TheoryData<Type, string> Kinds => new()
    {
        { typeof(State), "PluggableAI/State" },
        { typeof(EnemyStats), "PluggableAI/EnemyStats" },
        { typeof(PatrolAction), "PluggableAI/Actions/Patrol" },
        { typeof(ChaseAction), "PluggableAI/Actions/Chase" },
        { typeof(ChaseLoopAction), "PluggableAI/Actions/ChaseInfinite" },
        { typeof(BossChaseInside), "PluggableAI/Actions/ChaseInside" },
        { typeof(ActionChaseToHide), "PluggableAI/Actions/ChaseHide" },
        { typeof(AttackAction), "PluggableAI/Actions/Attack" },
        { typeof(DoorAction), "PluggableAI/Actions/Opening" },
        { typeof(InvesAction), "PluggableAI/Actions/Investiga" },
        { typeof(PoseAction), "PluggableAI/Actions/PoseAction" },
        { typeof(PointAction), "PluggableAI/Actions/Point" },
        { typeof(LookDecision), "PluggableAI/Decisions/Look" },
        { typeof(LookIfChase), "PluggableAI/Decisions/LookChasing" },
        { typeof(LookChase), "PluggableAI/Decisions/LookChase" },
        { typeof(ScanDecision), "PluggableAI/Decisions/Scan" },
        { typeof(WaitDecision), "PluggableAI/Decisions/WaitTime" },
        { typeof(ActionPatrolDone), "PluggableAI/Decisions/CheckDestino" },
        { typeof(ActiveStateDecision), "PluggableAI/Decisions/ActiveState" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_asset_kind_is_created_under_its_catalogue_name(Type kind, string name)
    {
        // With inherit off, a name on a base class does not count: the kind must carry the
        // attribute itself.
        var attribute = (CatalogueAttribute?)Attribute.GetCustomAttribute(kind, typeof(CatalogueAttribute), inherit: false);
        // A kind without the attribute gives null here, so the test fails on the comparison
        // instead of throwing.
        Assert.Equal(name, attribute?.Name);
    }
}
