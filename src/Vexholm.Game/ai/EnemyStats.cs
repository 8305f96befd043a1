using Vexholm.Engine;

namespace vexholm;

/// <summary>Reach, sight and speeds of an enemy; a shared record, so a change reaches every enemy using it.</summary>
[Catalogue("PluggableAI/EnemyStats")]
public sealed class EnemyStats : DataAsset
{
    /// <summary>Reach of a kill, metres, eyes to the player's head, heights ignored.</summary>
    public float attackRange;
    /// <summary>Length of the view-cone sight ray, metres.</summary>
    public float lookRange;
    /// <summary>Full view cone, degrees.</summary>
    public float lookAngle = 120f;
    /// <summary>The scan countdown; counted in frame times per tick, not seconds.</summary>
    public float searchDuration = 1.2f;
    public float walkSpeed = 2f;
    public float runSpeed = 4f;

    public EnemyStats(string assetName = "") => name = assetName;

    public override string ToString() =>
        $"EnemyStats({name}: attack {attackRange}, look {lookRange}/{lookAngle}°, search {searchDuration}, walk {walkSpeed}, run {runSpeed})";
}
