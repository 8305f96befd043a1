using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.TimelineKit;
using static Vexholm.Content.ArenaMazePlan;

namespace Vexholm.Content;

/// <summary>
/// The arena's two timelines. The intro greets the chosen character on the east stage, then
/// flies high over the maze; its end starts the countdown before it ends the intro (which stops
/// the timeline, so that order matters). The win shows the character cheering on the west stage
/// and hands over to the reward screens.
/// </summary>
public static class ArenaCinematics
{
    public const float IntroSeconds = 8f, WinnerSeconds = 6f;

    public static void Build(World world, GestorArena arena, GameGestor gestor)
    {
        var root = world.CreateObject("Cinematics");
        var east = arena.posKidIni!.Position;
        var west = arena.posKidEnd!.Position;
        var middle = new Vector3(MinX + Columns * CellSize / 2f, FloorTop, MinZ + Rows * CellSize / 2f);
        arena.cineIntro = Director(root, "CineIntro_Arena", IntroSeconds, (t, cam) =>
        {
            cam.Shot(0f, 2.6f, Virtual(root, "vcKid", east + new Vector3(-3.2f, 1.6f, 1.2f), 45f, east + new Vector3(0f, 1.1f, 0f)))
               .Shot(2.6f, 5.2f, Virtual(root, "vcHighNorth", middle + new Vector3(0f, 26f, 16f), 55f, middle + new Vector3(0f, 0f, 6f)), blendIn: 1.2f)
               .Shot(5.2f, IntroSeconds, Virtual(root, "vcHighSouth", middle + new Vector3(0f, 30f, -18f), 55f, middle + new Vector3(0f, 0f, -4f)), blendIn: 2f);
            t.Add(new SignalTrack())
                .At(0.1f, gestor, nameof(GameGestor.activaSkipe))
                .At(IntroSeconds - 0.05f, arena, nameof(GestorArena.Temporizador))
                .At(IntroSeconds, arena, nameof(GestorArena.OnFinishIntro));
        });
        arena.cineWinner = Director(root, "Cine_Winner", WinnerSeconds, (t, cam) =>
        {
            cam.Shot(0f, WinnerSeconds, Virtual(root, "vcWinner", west + new Vector3(3.4f, 1.5f, -1.6f), 45f, west + new Vector3(0f, 1.1f, 0f)));
            t.Add(new SignalTrack())
                .At(0.5f, arena, nameof(GestorArena.AnimaWin))
                .At(WinnerSeconds, arena, nameof(GestorArena.SacaReward));
        });
        arena.cineLosser = Director(root, "Cine_Loser", 0.1f, (_, _) => { });
    }
}
