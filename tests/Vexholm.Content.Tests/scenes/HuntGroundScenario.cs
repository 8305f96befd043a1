using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// The hunting ground played headless, frame by frame:
/// <code>
///  0 s     start sequence, enemy patrols its points
///  seen    the player steps to the rail: chase, chase music, hiding stops working
///  scream  the enemy cannot reach the gallery and screams at the rail
///  hide    out of sight, after the all-clear, the player hides in the wardrobe: never found
///  caught  out again, in view in the hall: caught, scare, black, back at the checkpoint, one death counted
/// </code>
/// </summary>
public sealed class HuntGroundScenario : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-hunt-").FullName;
    private readonly HeadlessHost _host;
    private readonly World _world;

    public HuntGroundScenario()
    {
        _world = GameScenes.CreateWorld(seed: 1);
        GameServices.Install(_world, _dir);
        Preferences.Of(_world).SetInt(PreferenceKeys.Dificil, 1);
        _host = new HeadlessHost(_world, 0.02f);
        _world.Scenes.LoadNow(GameScenes.HuntGround);
        _host.RunFrame();
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private StateController Enemy => GestorIA.Instance!.Controllers[0]!;
    private VexiPlayer Player => VexiPlayer.Instance!;
    private string StateName => Enemy.currentState?.name ?? "";

    private void RunUntil(Func<bool> condition, float seconds, string what) =>
        _host.RunUntil(condition, (int)(seconds / 0.02f), what);

    private void Put(Vector3 at) => Player.Transform.Position = at;

    [Fact]
    public void The_enemy_patrols_chases_screams_misses_a_hidden_player_and_catches_him_in_the_open()
    {
        RunUntil(() => StateName == "St_Patrol", 6f, "the start sequence to wake the enemy");
        var visited = new HashSet<int>();
        RunUntil(() =>
        {
            if (StateName == "St_Wait")
                visited.Add(Enemy.nextWayPoint);
            return visited.Count >= 2;
        }, 40f, "the enemy to wait at two patrol points");
        Assert.False(Enemy.playerDetected);

        // Walking from the first point to the second, the rail is inside its view cone.
        RunUntil(() => StateName == "St_Patrol" && Enemy.nextWayPoint == 1 && Enemy.Transform.Position.X < -3.5f, 40f, "the enemy to set off along the hall");
        Put(HuntGroundBuilder.AtTheRail);
        RunUntil(() => StateName == "St_Chase", 15f, "the enemy to see the player at the rail");
        Assert.True(Enemy.playerDetected);
        Assert.False(GestorIA.Instance!.mePuedoEsconde);
        Assert.True(SoundGroupService.Of(_world).IsPlaying(SoundManager.ChaseMusic));

        RunUntil(() => StateName == "St_Scream", 10f, "the enemy to give up at the rail and scream");
        Put(HuntGroundBuilder.Checkpoint);
        RunUntil(() => GestorIA.Instance!.mePuedoEsconde, 8f, "the all-clear of the chase check");

        var wardrobe = _world.Find("Wardrobe")!.GetComponent<InteractableDockScript>()!;
        Put(HuntGroundHiding.WardrobeAt + new Vector3(1.4f, PlayerTemplates.HalfHeight + 0.05f, 0f));
        InteractionManagerScript.Instance!.DockPlayer(wardrobe);
        Assert.Equal(GameLayers.Default, Player.GameObject.Layer);
        var chasedWhileHidden = false;
        var patrolledWhileHidden = false;
        for (var frame = 0; frame < 1500; frame++)
        {
            _host.RunFrame();
            // playerDetected may still be set from the rail: the chase's sight decisions ran after the scream on its last tick.
            chasedWhileHidden |= StateName == "St_Chase" || Enemy.atacando;
            patrolledWhileHidden |= StateName == "St_Patrol";
        }
        Assert.True(patrolledWhileHidden);
        Assert.False(chasedWhileHidden);
        Assert.False(GestorIA.Instance!.escondidoVisto);

        InteractionManagerScript.Instance!.UnDockPlayer(false);
        _host.RunFrames(5);
        var salud = Player.GetComponent<Salud>()!;
        Assert.Equal(0, salud.vidas);
        var ahead = Enemy.Transform.Position + Enemy.Transform.Forward * 2.5f;
        Put(new Vector3(ahead.X, PlayerTemplates.HalfHeight + 0.05f, ahead.Z));
        RunUntil(() => Enemy.golpeando, 10f, "the enemy to catch the player");
        RunUntil(() => salud.vidas == 1, 5f, "the end of the attack to count the death");
        RunUntil(() => !Player.muriendo && Player.GameObject.Layer == GameLayers.Player, 12f, "the respawn");

        Assert.Equal(1, salud.vidas);
        var check = VexCore.Instance!.puntoIni!.checkP0!.Position;
        Assert.True(Vector3.Distance(check, Player.Transform.Position) < 0.3f, $"the player respawns at the checkpoint, not at {Player.Transform.Position}");
        RunUntil(() => StateName == "St_Patrol", 3f, "the start sequence to send the enemy back on patrol");
        Assert.Equal(Enemy.posInitial.X, Enemy.Transform.Position.X, 0.5f);
        Assert.Equal(Enemy.posInitial.Z, Enemy.Transform.Position.Z, 0.5f);
    }

    [Fact]
    public void Walking_on_the_creaking_boards_behind_the_enemy_makes_it_turn_and_investigate()
    {
        RunUntil(() => StateName == "St_Patrol" && Enemy.nextWayPoint == 2 && Enemy.Transform.Position.Z < 2.5f, 60f, "the enemy to walk away past the boards");
        Put(HuntGroundGeometry.NoisyBoards + new Vector3(0f, PlayerTemplates.HalfHeight + 0.1f, 0f));
        _host.Press(KeyCode.W);
        RunUntil(() => StateName == "St_Invest", 4f, "the enemy to hear the boards");
        _host.Release(KeyCode.W);

        Assert.True(AiMeasures.Horizontal(Enemy.pointInvest, HuntGroundGeometry.NoisyBoards) < 2.5f, $"investigating {Enemy.pointInvest}");
        Assert.False(Enemy.playerDetected);
    }
}
