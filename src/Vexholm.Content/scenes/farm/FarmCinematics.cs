/*
 * Creates four timelines under one root object and stores each on the chapter manager. Each pairs
 * camera shots with a signal track that calls managers or plays sounds at fixed seconds, and two
 * also switch objects on and off. The last signal falls exactly on the timeline's length and hands
 * control back, so the length constants and the end signals must stay tied together.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.FarmLayout;
using static Vexholm.Content.TimelineKit;

namespace Vexholm.Content;

/// <summary>
/// The farm's four timelines. Each ends in the chapter manager's end hook (the bad ending in the
/// level manager's), which is also where the skip button leads, so a skipped cinematic leaves the
/// farm as a watched one does.
/// </summary>
public static class FarmCinematics
{
    public const float IntroSeconds = 15f, BridgeSeconds = 8f, ShortSeconds = 8f, BadEndSeconds = 10f;

    public static void Build(World world, FarmCast c, GameObject demonFigure, Light[] shedLights)
    {
        var root = world.CreateObject("Cinematics");
        // Three shots of five seconds fill the 15 seconds without a gap: each starts where the one
        // before ends, and the second and third blend in over 1.5 seconds.
        c.Granja.cineIntro = Director(root, "CineIntro_Farm", IntroSeconds, (t, cam) =>
        {
            cam.Shot(0f, 5f, Virtual(root, "vcTunnel", new Vector3(2f, 1.6f, South - 2f), 55f, new Vector3(4f, 1.5f, -10f)))
               .Shot(5f, 10f, Virtual(root, "vcFarmer", new Vector3(2f, 2.2f, -6f), 45f, new Vector3(-10f, 1.6f, 2f)), blendIn: 1.5f)
               .Shot(10f, IntroSeconds, Virtual(root, "vcBridge", new Vector3(4f, 3f, -2f), 55f, new Vector3(19.7f, DeckY, 22f)), blendIn: 1.5f);
            // Sounds are played through lambdas, so the sound service is looked up when the signal
            // fires and not while the scene is still being built.
            t.Add(new SignalTrack())
                .At(0f, c.Sound, nameof(SoundManager.PistaFondo), GestorGranja.Chapter)
                .At(0.1f, c.Gestor, nameof(GameGestor.activaSkipe))
                .At(6f, () => SoundGroupService.Of(world).Play(SoundNames.Crow))
                .At(IntroSeconds, c.Granja, nameof(GestorGranja.OnFinishIntro));
        });
        c.Granja.cinePuente = Director(root, "Cine_Bridge", BridgeSeconds, (t, cam) =>
        {
            cam.Shot(0f, BridgeSeconds, Virtual(root, "vcGate", new Vector3(19.7f, DeckY + 1.7f, 12.5f), 55f, new Vector3(21f, DeckY + 0.5f, 4f)));
            // The first node takes 0.6 of both the stairs' length and the deck's height, which
            // keeps the figure on the slope. The second is half a unit past the top, the third
            // just short of the deck's south edge, at the x of the camera.
            var run = new[]
            {
                Node(root, "demonNode0", new Vector3(23.4f, DeckY * 0.6f, StairBottomZ + (StairTopZ - StairBottomZ) * 0.6f)),
                Node(root, "demonNode1", new Vector3(23.4f, DeckY, StairTopZ + 0.5f)),
                Node(root, "demonNode2", new Vector3(19.7f, DeckY, DeckSouth - 0.5f)),
            };
            // The figure is inactive until this track shows it, and the Active setting leaves it
            // visible after the end instead of hiding it again.
            t.Add(new ActivationTrack(demonFigure) { PostPlayback = PostPlaybackState.Active }).Active(0f, BridgeSeconds);
            t.Add(new TransformPathTrack(demonFigure.Transform)).Along(0.2f, 5.5f, run, EaseType.EaseInQuad);
            // The 5.5 here matches the end of the run above: the blow sounds as the figure arrives
            // and the red flash follows 0.1 seconds later. Change these times together.
            t.Add(new SignalTrack())
                .At(0.3f, () => SoundGroupService.Of(world).Play(SoundNames.BossRoar))
                .At(5.5f, () => SoundGroupService.Of(world).Play("golpe"))
                .At(5.6f, c.Gestor, nameof(GameGestor.FastRedFlash))
                .At(BridgeSeconds, c.Granja, nameof(GestorGranja.OnFinishIntro));
        });
        c.Granja.cineCortoCircuito = Director(root, "Cine_Short", ShortSeconds, (t, cam) =>
        {
            cam.Shot(0f, ShortSeconds, Virtual(root, "vcGenerator", new Vector3(23.8f, 1.7f, 52.5f), 55f, LeverBase + new Vector3(0f, 0.8f, 0f)));
            // The lamps burn for the first 3 seconds and go out just as the green flash fires.
            // Inactive keeps them dark once the timeline is over.
            foreach (var light in shedLights)
                t.Add(new ActivationTrack(light.GameObject) { PostPlayback = PostPlaybackState.Inactive }).Active(0f, 3f);
            t.Add(new SignalTrack())
                .At(0.1f, c.Gestor, nameof(GameGestor.activaSkipe))
                .At(0.5f, () => SoundGroupService.Of(world).Play(SoundNames.Sparks))
                .At(3f, c.Gestor, nameof(GameGestor.FasGreenFlash))
                .At(4f, c.Gestor, nameof(GameGestor.SacaTexto), "lv3power")
                .At(ShortSeconds, c.Granja, nameof(GestorGranja.OnFinishIntro));
        });
        c.Granja.cineGameOver = Director(root, "Cine_BadEnd_Farm", BadEndSeconds, (t, cam) =>
        {
            cam.Shot(0f, BadEndSeconds, Virtual(root, "vcBadEnd", new Vector3(13f, 1.7f, -4f), 50f, BarnDoor + new Vector3(0f, 1.5f, 0f)));
            // Unlike the other three, this one ends in the level manager's BadEnding and not in
            // OnFinishIntro, so the farm's chapter manager isn't called back.
            t.Add(new SignalTrack())
                .At(0f, c.Gestor, nameof(GameGestor.SecuenDead))
                .At(1f, c.Gestor, nameof(GameGestor.SacaTexto), "lv3badend")
                .At(2f, () => SoundGroupService.Of(world).Play(SoundNames.BossRoar))
                .At(BadEndSeconds, c.Gestor, nameof(GameGestor.BadEnding));
        });
    }
}
