/*
 * Builds the corridor's timelines and stores each director in its field of the chapter manager,
 * which decides when it plays. Build makes one camera track per timeline and adds paths,
 * activations and signals at fixed seconds. The last signal of each falls on its length constant
 * and hands control back to the chapter or game manager. A single captor double is shared by three
 * of them, so each switches it on only for its own span.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.CorridorPlan;
using static Vexholm.Content.TimelineKit;

namespace Vexholm.Content;

/// <summary>What the corridor's cinematics show and call.</summary>
public sealed class CorridorCast
{
    /// <summary>
    /// The fields are required, so the compiler rejects a cast that leaves one out. The timelines
    /// keep using these objects while they play, long after Build has returned.
    /// </summary>
    public required GameGestor Gestor;
    public required GesCarCeel Chapter;
    public required SoundManager Sound;
    public required CorridorStory Story;
}

/// <summary>
/// The four timelines of the corridor: the waking in the cell, the kidnapping, the red door's
/// tunnel toward the farm, and the bad ending in a locked cell. Each ends in the chapter manager.
/// </summary>
public static class CorridorCinematics
{
    /// <summary>
    /// Each constant sets both the end of the camera shots and the time of the last signal. Times
    /// inside are fixed, so do not shorten the intro or the kidnapping to 11 seconds or less, nor
    /// the bad ending below 7.
    /// </summary>
    public const float IntroSeconds = 15f, KidnapSeconds = 12f, RedKeySeconds = 12f, BadEndSeconds = 10f;

    public static void Build(World world, CorridorCast c)
    {
        var root = world.CreateObject("Cinematics");
        // Created once, before the timelines that animate it; the red key timeline does not use
        // it.
        var captor = Captor(root);
        c.Chapter.cineIntro = Director(root, "CineIntro_Corridor", IntroSeconds, (t, cam) =>
        {
            cam.Shot(0f, 5f, Virtual(root, "vcCot", Up(1.6f, 2.5f) + new Vector3(0f, 0.6f, 0f), 55f, Up(6f, 4f) + new Vector3(0f, 1.6f, 0f)))
               .Shot(5f, 11f, Virtual(root, "vcCorridor", Up(9.5f, 3f) + new Vector3(0f, 1.5f, 0f), 45f, Up(9.5f, 30f) + new Vector3(0f, 1.2f, 0f)), blendIn: 1.5f)
               .Shot(11f, IntroSeconds, Virtual(root, "vcWake", Up(2.5f, 4f) + new Vector3(0f, 1.6f, 0f), 60f, Up(7f, 3.5f) + new Vector3(0f, 1.2f, 0f)), blendIn: 1f);
            // The captor crosses the far corridor from 22 to 31 in 5 seconds, within the second
            // shot. The activation below has the same span, so it is never seen standing before or
            // after the walk.
            t.Add(new TransformPathTrack(captor.Transform)).Along(5.5f, 10.5f, [Node(root, "introCaptor0", Up(9.5f, 22f)), Node(root, "introCaptor1", Up(9.5f, 31f))]);
            t.Add(new ActivationTrack(captor)).Active(5.5f, 10.5f);
            // The music starts with the first frame and skipping is enabled just after it.
            // OnFinishIntro at the end gives control back, so the last signal must stay at the
            // full length.
            t.Add(new SignalTrack())
                .At(0f, c.Sound, nameof(SoundManager.PistaFondo), GesCarCeel.Chapter)
                .At(0.1f, c.Gestor, nameof(GameGestor.activaSkipe))
                .At(7f, () => SoundGroupService.Of(world).Play(CorridorRecipes.MetalFar))
                .At(IntroSeconds, c.Chapter, nameof(GesCarCeel.OnFinishIntro));
        });
        var s = c.Story;
        // One fixed camera covers the whole scene. The captor comes in by 1.5, stays until 6.5 and
        // then leaves with the girl's double.
        c.Chapter.cineSecu = Director(root, "Cine_Kidnap", KidnapSeconds, (t, cam) =>
        {
            cam.Shot(0f, KidnapSeconds, Virtual(root, "vcKidnap", Up(9f, 8.5f) + new Vector3(0f, 1.5f, 0f), 55f, CorridorStory.KidnapMark + new Vector3(0f, 1f, 0f)));
            t.Add(new ActivationTrack(captor)).Active(0.5f, 11f);
            // Two separate walks: a quick approach from 20 to 12 in one second, and the way out to
            // 31 in 4.5 seconds. The second starts where the first ended, so the figure does not
            // jump.
            t.Add(new TransformPathTrack(captor.Transform)).Along(0.5f, 1.5f, [Node(root, "kidCaptor0", Up(9.5f, 20f)), Node(root, "kidCaptor1", Up(10.5f, 12f))])
                .Along(6.5f, 11f, [Node(root, "kidCaptor2", Up(10.5f, 12f)), Node(root, "kidCaptor3", Up(9.5f, 31f))]);
            // Uses the same seconds as the captor's way out and ends half a unit beside it, so the
            // two leave together. Change both spans at once.
            t.Add(new TransformPathTrack(s.EmilyDouble.Transform)).Along(6.5f, 11f, [Node(root, "kidGirl0", CorridorStory.KidnapMark), Node(root, "kidGirl1", Up(9f, 31f))]);
            // CambiaGirl comes at 6, half a second before the double begins to move at 6.5. The
            // end calls the same OnFinishIntro as the waking, so that method serves both
            // timelines.
            t.Add(new SignalTrack())
                .At(0.1f, c.Chapter, nameof(GesCarCeel.ActivaSkip))
                .At(1f, s.ShakingDoor, nameof(Puerta.InteractCine))
                .At(3f, () => SoundGroupService.Of(world).Play("rugido"))
                .At(6f, s.Puzzle, nameof(Puzz1Pasi.CambiaGirl))
                .At(KidnapSeconds, c.Chapter, nameof(GesCarCeel.OnFinishIntro));
        });
        c.Chapter.cineKeyRed = Director(root, "Cine_RedKey", RedKeySeconds, (t, cam) =>
        {
            var vc = Virtual(root, "vcTunnel", Down(38f, 3.5f) + new Vector3(0f, 1.6f, 0f), 55f, Down(46f, 4f) + new Vector3(0f, 1.4f, -0f));
            cam.Shot(0f, RedKeySeconds, vc);
            // Here the camera itself is moved. The first node repeats its starting position, so
            // nothing jumps at second 1, and the move ends one second before the timeline, at 11.
            t.Add(new TransformPathTrack(vc.Transform)).Along(1f, RedKeySeconds - 1f, [Node(root, "tunnel0", Down(38f, 3.5f) + new Vector3(0f, 1.6f, 0f)), Node(root, "tunnel1", Down(45f, 4f) + new Vector3(0f, 1.5f, 0f))], EaseType.EaseInQuad);
            // The fade is lifted at 0.3 and starts again at 10.5, so the screen has 1.5 seconds to
            // darken before FinPasillo at 12.
            t.Add(new SignalTrack())
                .At(0.3f, c.Gestor, nameof(GameGestor.QuitaFade))
                .At(1.5f, c.Gestor, nameof(GameGestor.SacaTexto), "lv2endRed")
                .At(RedKeySeconds - 1.5f, c.Gestor, nameof(GameGestor.HazFade))
                .At(RedKeySeconds, c.Chapter, nameof(GesCarCeel.FinPasillo));
        });
        c.Chapter.cineGameOver = Director(root, "Cine_BadEnd_Corridor", BadEndSeconds, (t, cam) =>
        {
            cam.Shot(0f, BadEndSeconds, Virtual(root, "vcLocked", Up(4f, 12f) + new Vector3(0f, 0.9f, 0f), 55f, Up(8f, 12f) + new Vector3(0f, 1.6f, 0f)));
            t.Add(new ActivationTrack(captor)).Active(1f, 7f);
            // The walk ends at 6 while the captor stays active until 7, so it stands before the
            // cell for a second before it vanishes.
            t.Add(new TransformPathTrack(captor.Transform)).Along(1f, 6f, [Node(root, "badCaptor0", Up(9.5f, 16f)), Node(root, "badCaptor1", Up(8.8f, 12f))]);
            // The entries are not in order of time: the text at 1.5 is listed after the lock sound
            // at 4. Go by the seconds, not by the lines. BadEnding closes the timeline at its full
            // length.
            t.Add(new SignalTrack())
                .At(0f, c.Gestor, nameof(GameGestor.SecuenDead))
                .At(0f, c.Sound, nameof(SoundManager.GameOver))
                .At(4f, () => SoundGroupService.Of(world).Play("LargeLockDoor"))
                .At(1.5f, c.Gestor, nameof(GameGestor.SacaTexto), "lv2endBad")
                .At(BadEndSeconds, c.Gestor, nameof(GameGestor.BadEnding));
        });
    }

    /// <summary>The captor as the cinematics show it: the harlequin's own figure, without its mind, off between them.</summary>
    private static GameObject Captor(GameObject root)
    {
        var go = root.World!.CreateObject("CaptorDouble", Up(9.5f, 31f), null, root.Transform);
        EnemyBody.Build(go, EnemyFigure.Corridor);
        // Switched off until an activation track shows it. It has only the figure's body and no
        // state controller, so nothing but the timelines moves it.
        go.SetActive(false);
        return go;
    }
}
