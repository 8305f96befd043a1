/*
 * Builds five timelines under one "Cinematics" object and stores each in its own field of
 * GestorCasa, so Build has to run before anything reads those fields. A callback fills each
 * timeline: shots set which virtual camera is live, activation tracks show objects for a span,
 * path tracks move a camera, and signals call the managers by method name. The objects and
 * managers come from HouseCast, and the length constants time the closing shots and signals.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.HousePlan;
using static Vexholm.Content.TimelineKit;

namespace Vexholm.Content;

/// <summary>What the house's cinematics show and call.</summary>
public sealed class HouseCast
{
    public required GameGestor Gestor;
    public required GestorCasa Casa;
    public required GestorCutScn CutScenes;
    public required CameraBrain Brain;
    /// <summary>
    /// Timelines switch these on for a span, with two exceptions: WardrobeFace only lends its
    /// transform to the jump scare, and BedDock is switched on by a signal at the end of the
    /// television scene.
    /// </summary>
    public required GameObject ScareFigure, WardrobeFace, BedDock, TvStatic, TvGlow, TvFigure, DoorwayShadow, Parent;
    public required LoadLevelScript Loader;
    public required SoundManager Sound;
}

/// <summary>
/// The five timelines of the house, each a few virtual cameras and signals. Their last signal
/// hands over to the chapter manager: the intro to the tutorial, the scare back to bed, the
/// television back to play with the bed to sleep in, the endings out of the level.
/// </summary>
public static class HouseCinematics
{
    /// <summary>
    /// Each length also ends the last shot and times the closing signals, so changing one moves the
    /// ending with it. Cues in between are plain numbers and stay put: IntroSeconds must stay above
    /// 12, where the last shot starts, and TvSeconds above 7.2, where the figure leaves.
    /// </summary>
    public const float IntroSeconds = 14f, ScareSeconds = 5f, TvSeconds = 8f, BraveSeconds = 10f, CowardSeconds = 8f;
    public const string NextChapter = "Lv2Pasillo";

    public static void Build(World world, HouseCast c)
    {
        var root = world.CreateObject("Cinematics");
        // Heights written as u + something are measured from the upstairs floor; the television
        // and brave scenes use bare heights because the ground floor is at 0.
        var u = UpperY;
        c.Casa.cineIntro = Director(root, "CineIntro_House", IntroSeconds, (t, cam) =>
        {
            // The shots abut without gaps: 0 to 4.5, 4.5 to 9.5, 9.5 to 12 and 12 to 14 seconds. A
            // new shot has to take its time from its neighbours.
            cam.Shot(0f, 4.5f, Virtual(root, "vcOutside", new Vector3(-5f, u + 1.2f, 2.4f), 50f, new Vector3(0.5f, u + 1.4f, 2f)))
               .Shot(4.5f, 9.5f, Virtual(root, "vcBedroom", new Vector3(3.7f, u + 2.1f, 3.7f), 55f, new Vector3(1f, u + 0.5f, 1.5f)), blendIn: 1f)
               .Shot(9.5f, 12f, Virtual(root, "vcHall", new Vector3(5.5f, u + 1.5f, 0.8f), 60f, new Vector3(5.5f, u + 1f, 6.5f)), blendIn: 0.5f)
               .Shot(12f, IntroSeconds, Virtual(root, "vcBedView", new Vector3(1.1f, u + 0.8f, 1.5f), 60f, new Vector3(4.2f, u + 1.2f, 2f)), blendIn: 1f);
            // The parent appears with the bedroom shot and is gone a second before that shot ends,
            // so the hall shot finds the figure already off.
            t.Add(new ActivationTrack(c.Parent)).Active(4.5f, 8.5f);
            t.Add(new SignalTrack())
                .At(0f, c.Sound, nameof(SoundManager.PistaFondo), HouseBuilder.Chapter)
                .At(0.1f, c.Gestor, nameof(GameGestor.activaSkipe))
                .At(10.2f, () => SoundGroupService.Of(world).Play("golpe"))
                // The tutorial first, as the skip button does: the end of the intro stops this timeline.
                .At(IntroSeconds - 0.05f, c.Casa, nameof(GestorCasa.SeqTuto))
                .At(IntroSeconds, c.Casa, nameof(GestorCasa.OnFinishIntro));
        });
        c.Casa.SustoArmario = Director(root, "Scare_Wardrobe", ScareSeconds, (t, cam) =>
        {
            var vc = Virtual(root, "vcScare", new Vector3(5.2f, u + 1.55f, 5.4f), 55f, new Vector3(7.4f, u + 1.6f, 5f));
            cam.Shot(0f, ScareSeconds, vc);
            // The first node repeats the camera's starting position, so nothing jumps when the
            // path takes over at 0.3 s; the camera then moves about a metre towards the figure.
            t.Add(new TransformPathTrack(vc.Transform)).Along(0.3f, 1.2f,
                [Node(root, "scareNode0", new Vector3(5.2f, u + 1.55f, 5.4f)), Node(root, "scareNode1", new Vector3(6.2f, u + 1.6f, 5.1f))], EaseType.EaseInQuad);
            // Shares the 0.3 s mark with the camera move and the FlashColor signal; move all three
            // together to keep them in step.
            t.Add(new ActivationTrack(c.ScareFigure)).Active(0.3f, ScareSeconds);
            t.Add(new SignalTrack())
                .At(0f, c.Gestor, nameof(GameGestor.prevJumpScare), c.WardrobeFace.Transform)
                .At(0.3f, c.CutScenes, nameof(GestorCutScn.FlashColor))
                .At(ScareSeconds, c.Casa, nameof(GestorCasa.FinishSusto));
        });
        c.Casa.cineFinTv = Director(root, "Cine_TV", TvSeconds, (t, cam) =>
        {
            cam.Shot(0f, 4f, Virtual(root, "vcTvWide", new Vector3(7.4f, 1.5f, 12.2f), 55f, new Vector3(10.3f, 1.0f, 9.5f)))
               .Shot(4f, TvSeconds, Virtual(root, "vcTvClose", new Vector3(9.2f, 1.05f, 9.5f), 45f, new Vector3(10.4f, 0.95f, 9.5f)), blendIn: 1.5f);
            // The static and the glow stay on after the timeline ends, unlike the figure below,
            // which is shown only from 3.5 to 7.2 s.
            t.Add(new ActivationTrack(c.TvStatic) { PostPlayback = PostPlaybackState.Active }).Active(0.6f, TvSeconds);
            t.Add(new ActivationTrack(c.TvGlow) { PostPlayback = PostPlaybackState.Active }).Active(0.6f, TvSeconds);
            t.Add(new ActivationTrack(c.TvFigure)).Active(3.5f, 7.2f);
            // Four signals share the last instant: camera brain off, SigueVideo, bed dock on, then
            // the choice text. Lambdas serve where a property is set or an argument is a plain
            // bool.
            t.Add(new SignalTrack())
                .At(0.3f, c.Gestor, nameof(GameGestor.QuitaFade))
                .At(TvSeconds, () => c.Brain.Enabled = false)
                .At(TvSeconds, c.Gestor, nameof(GameGestor.SigueVideo))
                .At(TvSeconds, () => c.BedDock.SetActive(true))
                .At(TvSeconds, c.Gestor, nameof(GameGestor.SacaTexto), "lv1choice");
        });
        c.Casa.FinValiente = Director(root, "End_Brave", BraveSeconds, (t, cam) =>
        {
            var vc = Virtual(root, "vcNight", new Vector3(5.5f, 1.6f, 15f), 55f, new Vector3(5.5f, 2.5f, 60f));
            cam.Shot(0f, BraveSeconds, vc);
            // Nine metres along z in 9.5 s at constant speed, just under a metre a second,
            // starting where the camera already stands.
            t.Add(new TransformPathTrack(vc.Transform)).Along(0.5f, BraveSeconds,
                [Node(root, "braveNode0", new Vector3(5.5f, 1.6f, 15f)), Node(root, "braveNode1", new Vector3(5.5f, 1.7f, 24f))], EaseType.Linear);
            // The fade starts at 8.5 s and the level call comes at 10, which leaves 1.5 s for the
            // screen to go dark first.
            t.Add(new SignalTrack())
                .At(0.3f, c.Gestor, nameof(GameGestor.QuitaFade))
                .At(1.5f, c.Gestor, nameof(GameGestor.SacaTexto), "lv1endBrave")
                .At(BraveSeconds - 1.5f, c.Gestor, nameof(GameGestor.HazFade))
                .At(BraveSeconds, c.Loader, nameof(LoadLevelScript.LoadMainMenu), NextChapter);
        });
        c.Casa.FinGallina = Director(root, "End_Coward", CowardSeconds, (t, cam) =>
        {
            cam.Shot(0f, CowardSeconds, Virtual(root, "vcCovers", new Vector3(1.0f, u + 0.65f, 2.3f), 50f, new Vector3(4.2f, u + 1.1f, 2f)));
            t.Add(new ActivationTrack(c.DoorwayShadow)).Active(2.5f, CowardSeconds);
            t.Add(new SignalTrack())
                .At(0.3f, c.Gestor, nameof(GameGestor.QuitaFade))
                .At(1.5f, c.Gestor, nameof(GameGestor.SacaTexto), "lv1endCoward")
                .At(CowardSeconds - 1.5f, c.Gestor, nameof(GameGestor.HazFade))
                .At(CowardSeconds, c.Gestor, nameof(GameGestor.ToMenu));
        });
    }
}
