/*
 * Fills the level with objects that react to the player, all placed from the layout's positions
 * under one "Features" root. The boards and the crate are drawn boxes that collide, while the
 * ladder and the hint are box volumes. Entering nothing here starts by itself: the hint only
 * stores a call on the gestor passed to Build.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;
using static Vexholm.Content.TestLevelLayout;

namespace Vexholm.Content;

/// <summary>What the test level exercises: a noisy floor, a crate to push, a ladder and a hint volume.</summary>
public static class TestLevelFeatures
{
    public static void Build(World world, TestLevelMaterials m, GameGestor gestor)
    {
        var root = world.CreateObject("Features");
        // Raised by half its 0.02 m thickness, so the underside lies on the floor at y 0.
        var noisy = TestLevelGeometry.Solid(root, "NoisyBoards", NoisyFloor + new Vector3(0f, 0.01f, 0f), new Vector3(3f, 0.02f, 3f), m.Noisy, walkable: true);
        noisy.Tag = "Ruido";

        var crate = TestRoomShell.Slab(root, "Crate", Crate, new Vector3(0.8f), m.Crate, isStatic: false);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().Mass = 8f;

        var ladder = root.CreateChild("Ladder");
        ladder.Tag = "Escalera";
        ladder.Transform.LocalPosition = Ladder;
        var volume = ladder.AddComponent<BoxCollider>();
        volume.Size = LadderSize;
        volume.IsTrigger = true;
        // Rungs are drawn only; the volume does the colliding. With the ladder centred at y 1.75
        // they run from y 0.3 to 3.1.
        for (var i = 0; i < 8; i++)
            TestRoomShell.Slab(ladder, $"Rung{i + 1}", new Vector3(0f, -1.45f + 0.4f * i, 0.45f), new Vector3(0.9f, 0.05f, 0.05f), m.Ladder);

        var hint = root.CreateChild("HintVolume");
        hint.Transform.LocalPosition = HintVolume;
        hint.AddComponent<BoxCollider>().Size = HintVolumeSize;
        var trigger = hint.AddComponent<VexEventTrigger>();
        trigger.armOnStart = true;
        trigger.ActivationEvent.AddCall(gestor, nameof(GameGestor.SacaTexto), "lv1step3");
    }
}
