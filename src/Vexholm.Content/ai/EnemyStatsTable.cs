using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The enemies' stats. The story enemy runs 3.2 m/s against the player's 2.4 (the player always
/// walks: nothing in the game switches to its running speed) and sees 14 m in a 120° cone: in the
/// open it catches up, so a player escapes by breaking the line of sight round a corner and hiding
/// once the chase music has stopped. Each call makes fresh records, because the
/// arena's speed bonus is added to the record itself.
/// </summary>
public static class EnemyStatsTable
{
    public static EnemyStats Easy(string prefix = "") => Make(prefix + "Stats_Easy", 1.2f, 14f, 120f, 1.2f, 1.6f, 3.2f);

    public static EnemyStats Ghost(string prefix = "") => Make(prefix + "Stats_Ghost", 1.0f, 8f, 90f, 1.2f, 1.4f, 2.4f);

    public static EnemyStats Hard(string prefix = "") => Make(prefix + "Stats_Hard", 1.4f, 18f, 140f, 1.5f, 1.8f, 3.6f);

    /// <summary>The boss is heavier: slower on its feet, with a longer reach.</summary>
    public static EnemyStats BossEasy() => Make("Boss_Stats_Easy", 1.5f, 16f, 110f, 1.5f, 1.4f, 3.0f);

    public static EnemyStats BossGhost() => Make("Boss_Stats_Ghost", 1.2f, 8f, 90f, 1.5f, 1.2f, 2.2f);

    public static EnemyStats BossHard() => Make("Boss_Stats_Hard", 1.7f, 20f, 130f, 1.8f, 1.6f, 3.4f);

    private static EnemyStats Make(string name, float attack, float look, float angle, float search, float walk, float run) =>
        new(name) { attackRange = attack, lookRange = look, lookAngle = angle, searchDuration = search, walkSpeed = walk, runSpeed = run };
}
