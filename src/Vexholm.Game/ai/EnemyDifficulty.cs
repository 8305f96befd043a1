using Vexholm.Engine;

namespace vexholm;

/// <summary>The start-up set-up by stored difficulty: noise radius, stats record, sight, and the arena's speed bonus.</summary>
public static class EnemyDifficulty
{
    public static void Apply(StateController c)
    {
        var arena = GameGestor.Instance != null && GameGestor.Instance.queMapa == GameGestor.ArenaMap;
        c.dificil = Preferences.Of(c.World).GetInt(arena ? PreferenceKeys.DificilArena : PreferenceKeys.Dificil);
        var cam = CamController.instance;
        switch (c.dificil)
        {
            case 2:
                SetRadius(cam, 5);
                c.enemyStats = c.EasyStats;
                break;
            case 1:
                SetRadius(cam, 3);
                c.enemyStats = c.EasyStats;
                break;
            case 0:
                SetRadius(cam, 1);
                c.enemyStats = c.ghostStats;
                c.puedeVer = false;
                break;
        }
        if (c.dificil > 0 && arena && c.enemyStats != null)
            AddArenaBonus(c.enemyStats, CloudVariables.arena);
    }

    /// <summary>Made on the shared record itself, so every enemy using it runs faster.</summary>
    public static void AddArenaBonus(EnemyStats stats, int reached)
    {
        if (reached > 10)
            stats.runSpeed += 0.6f;
        if (reached > 20)
            stats.runSpeed += 1.2f;
        if (reached > 30)
            stats.runSpeed += 2.4f;
    }

    private static void SetRadius(CamController? cam, int radius)
    {
        if (cam != null)
            cam.radioRuido = radius;
    }
}
