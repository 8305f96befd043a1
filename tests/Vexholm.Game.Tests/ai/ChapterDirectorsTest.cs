/*
 * Checks what the corridor and farm directors do to enemies, triggers and the bridge for a given
 * checkpoint. Each test builds a DirectorScene, whose callback adds the chapter director and links
 * it to the scene's triggers, patrol state and GestorIA. It then sets the active checkpoint, runs
 * the set up and compares enemy and trigger indexes with the expected ones. The checkpoint has to
 * be set before the set up runs, as that is when it is read.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Game.Tests;

public sealed class ChapterDirectorsTest
{
    private static readonly int[] All = Enumerable.Range(0, DirectorScene.Triggers).ToArray();

    /// <summary>
    /// The third column lists what stays disarmed: at checkpoint 2 that is 0, 7 and 8, so 1 to 6, 9
    /// and 10 are armed. An empty list means that the whole set is armed.
    /// </summary>
    public static TheoryData<int, int[], int[], bool> CorridorTable => new()
    {
        // checkpoint, enemies that patrol, triggers left disarmed, enemy 7 asleep
        { 0, [], [], true },
        { 1, [], [], true },
        { 2, [2], [0, 7, 8], true },
        { 3, [4, 5], [0, 7, 8], true },
        { 4, [4, 5], [0, 7, 8], true },
        { 5, [2, 4, 5, 6, 7, 8, 9, 10], All, false },
        { 6, Enumerable.Range(0, DirectorScene.Enemies).ToArray(), All, false },
        { 7, Enumerable.Range(0, DirectorScene.Enemies).ToArray(), All, false },
        { 8, Enumerable.Range(0, DirectorScene.Enemies).ToArray(), All, false },
        { 9, [], [], false },
    };

    [Theory]
    [MemberData(nameof(CorridorTable))]
    public void The_corridor_set_up_by_checkpoint_arms_triggers_and_wakes_enemies_by_index(int check, int[] patrol, int[] disarmed, bool asleep)
    {
        IAPasillo pasillo = null!;
        Transform pos7 = null!;
        // The callback runs while the constructor loads the scene, so both locals are filled
        // before they are used below.
        using var s = new DirectorScene((d, w) =>
        {
            pasillo = w.CreateObject("IAPasillo").AddComponent<IAPasillo>();
            pos7 = w.CreateObject("Pos7", new Vector3(20f, 0f, -20f)).Transform;
            (pasillo.mTriggers, pasillo.patrol, pasillo.Pos7) = (d.TriggerArray, d.Patrol, pos7);
            d.IA.lv2Pasillo = pasillo;
        });
        s.IA.checkPoinActivo = check;

        pasillo.CambiaChecks();

        Assert.Equal(check, pasillo.checkActivo);
        Assert.Equal(patrol, s.Patrolling);
        Assert.Equal(disarmed, s.Disarmed);
        Assert.Equal(asleep, s.Controllers[7].animCtrl!.sleep);
        // Enemy 7 is awake from checkpoint 5 on, but its move to Pos7 is checked for 5 and 6
        // alone.
        if (check is 5 or 6)
            Assert.Equal(pos7.Position, s.Controllers[7].Transform.Position);
        // Checkpoints 2 to 4 must turn root motion on for enemies 9 and 10. For the others nothing
        // is claimed about it.
        var rootMotion = check is 2 or 3 or 4;
        if (rootMotion)
            Assert.True(s.Controllers[9].animCtrl!.animator!.ApplyRootMotion && s.Controllers[10].animCtrl!.animator!.ApplyRootMotion);
        if (check == 1)
            Assert.Same(s.Controllers[0].StCinema, s.Controllers[0].currentState);
    }

    /// <summary>
    /// Unlike the corridor table, the third column lists the armed triggers. Trigger 4 is armed in
    /// the rows for checkpoints 0, 1 and 3 and left out of the rest.
    /// </summary>
    public static TheoryData<int, int[], int[], bool, bool> FarmTable => new()
    {
        // checkpoint, enemies that patrol, triggers armed, bridge closed, enemy 9 switched off
        { 0, [], [4, 6, 7, 8], true, false },
        { 1, [], [4, 6, 7, 8], true, false },
        { 2, [], [6, 7, 8], false, false },
        { 3, [3], [4, 6, 7, 8], true, false },
        { 4, [], [6, 7, 8], true, true },
        { 5, [5, 10, 11], [6, 7, 8], true, true },
        { 6, [], [6, 7, 8], true, true },
        { 7, [], [6, 7, 8], true, true },
        { 9, [], [6, 7, 8], false, false },
    };

    /// <summary>
    /// The caller owns the scene and must dispose it. The bridge starts at the zero position, which
    /// lets a test tell a gate that was moved from one left alone.
    /// </summary>
    private static (DirectorScene, IAGranja, Transform) Farm(int dificil = 1)
    {
        IAGranja granja = null!;
        Transform bridge = null!;
        var s = new DirectorScene((d, w) =>
        {
            granja = w.CreateObject("IAGranja").AddComponent<IAGranja>();
            bridge = w.CreateObject("BridgeGate").Transform;
            (granja.mTriggers, granja.patrol, granja.doorPuente) = (d.TriggerArray, d.Patrol, bridge);
            d.IA.lv3Granja = granja;
            d.IA.mGesTr = w.CreateObject("BridgeTriggers").AddComponent<GestorTrigger>();
        }, dificil);
        return (s, granja, bridge);
    }

    [Theory]
    [MemberData(nameof(FarmTable))]
    public void The_farm_set_up_by_checkpoint_arms_triggers_closes_the_bridge_and_switches_the_boss_off(int check, int[] patrol, int[] armed, bool closed, bool bossOff)
    {
        var (s, granja, bridge) = Farm();
        using var _ = s;
        s.IA.checkPoinActivo = check;

        // This goes in through GestorIA instead of calling the farm director. The count of 1 below
        // shows that the call reached it exactly once.
        s.IA.UpdateCheckLv3();

        Assert.Equal(patrol, s.Patrolling);
        // Except keeps the order of All, so the armed indexes come out ascending, as in the table.
        Assert.Equal(armed, All.Except(s.Disarmed).ToArray());
        Assert.Equal(closed ? IAGranja.BridgeClosed : Vector3.Zero, bridge.Position);
        Assert.Equal(bossOff, !s.Controllers[9].GameObject.ActiveSelf);
        Assert.Equal(1, granja.jugadas);
    }

    /// <summary>
    /// Checkpoint 2 has no patrol of its own in the table, so enemy 3 can only come from the count
    /// of set ups: none after two calls, enemy 3 on the third.
    /// </summary>
    [Fact]
    public void From_the_third_farm_set_up_in_a_level_enemy_3_patrols_whatever_the_checkpoint()
    {
        var (s, granja, _) = Farm();
        using var __ = s;
        s.IA.checkPoinActivo = 2;
        granja.CambiaChecks();
        granja.CambiaChecks();
        Assert.Empty(s.Patrolling);

        granja.CambiaChecks();

        Assert.Equal([3], s.Patrolling);
        Assert.Equal(3, granja.jugadas);
    }

    /// <summary>
    /// The same checkpoint 0 at difficulty 1 closes the bridge and arms trigger 4, so the
    /// difference here comes from the difficulty.
    /// </summary>
    [Fact]
    public void At_difficulty_0_the_bridge_stands_open_and_trigger_4_stays_disarmed()
    {
        var (s, granja, bridge) = Farm(dificil: 0);
        using var _ = s;
        s.IA.checkPoinActivo = 0;

        granja.CambiaChecks();

        Assert.Equal(IAGranja.BridgeOpen, bridge.Position);
        Assert.Contains(4, s.Disarmed);
    }
}
