/*
 * Fills the room with fixed, purely visual props, using the shell's Slab for boxes and its
 * Renderer for round shapes, all under one parent object.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Crates and shapes for judging light, fog and orientation. Deliberately lopsided: the tall red
/// column stands on the right of the starting view and the low green crate on the left.
/// </summary>
public static class TestRoomProps
{
    /// <summary>
    /// Positions are written in room coordinates and ignore the layout, so resizing the room does
    /// not move the props. None of them goes through Solid, so they get no collider here.
    /// </summary>
    public static void Build(World world, TestRoomLayout layout)
    {
        _ = layout;
        var props = world.CreateObject("Props");
        var crate = ProceduralTextures.Planks(128, 4, new Color(0.6f, 0.45f, 0.25f), seed: 3, name: "Crate");
        var checker = ProceduralTextures.Checker(64, 8, new Color(0.9f, 0.9f, 0.85f), new Color(0.15f, 0.15f, 0.15f), "Checker");

        // Each centre is half the prop's height above what it stands on, here 1 for a column 2
        // high. Three vertical repeats over 2 m give 0.67 m each, close to the 0.6 m width, so the
        // checks stay nearly square.
        TestRoomShell.Slab(props, "RedColumn", new Vector3(2.5f, 1f, 1.5f), new Vector3(0.6f, 2f, 0.6f),
            new Material(new Color(0.8f, 0.15f, 0.12f), "Red") { MainTexture = checker, Tiling = new Vector2(1f, 3f) }, isStatic: false);
        TestRoomShell.Slab(props, "GreenCrate", new Vector3(-2.2f, 0.3f, 1f), new Vector3(0.6f, 0.6f, 0.6f),
            new Material(new Color(0.3f, 0.8f, 0.3f), "Green") { MainTexture = crate }, isStatic: false);
        var stack = TestRoomShell.Slab(props, "CrateStack", new Vector3(3.8f, 0.4f, 3.8f), new Vector3(0.8f, 0.8f, 0.8f),
            new Material(Color.White, "Crate") { MainTexture = crate }, isStatic: false);
        // Rests on the crate below: 0.8 for its top plus half of 0.6 gives 1.1. Slab sets only
        // position and scale, so the turn is applied afterwards.
        var top = TestRoomShell.Slab(props, "CrateTop", new Vector3(3.7f, 1.1f, 3.75f), new Vector3(0.6f, 0.6f, 0.6f),
            new Material(Color.White, "Crate") { MainTexture = crate }, isStatic: false);
        top.Transform.Rotation = Quat.Euler(0, 25f, 0);
        _ = stack;

        var ball = props.CreateChild("Ball");
        ball.Transform.LocalPosition = new Vector3(0.3f, 0.35f, 2.2f);
        ball.Transform.LocalScale = new Vector3(0.7f);
        TestRoomShell.Renderer(ball, Primitives.Sphere, new Material(new Color(0.85f, 0.8f, 0.7f), "Ball"));

        // The cylinder mesh is 2 units tall, so a y scale of 0.5 makes a 1 m post, and a centre at
        // 0.5 stands it on the floor.
        var post = props.CreateChild("Post");
        post.Transform.LocalPosition = new Vector3(-0.9f, 0.5f, 3.2f);
        post.Transform.LocalScale = new Vector3(0.3f, 0.5f, 0.3f);
        TestRoomShell.Renderer(post, Primitives.Cylinder, new Material(new Color(0.3f, 0.4f, 0.9f), "Blue"));

        var pill = props.CreateChild("Pill");
        pill.Transform.LocalPosition = new Vector3(1.2f, 0.5f, 3.6f);
        pill.Transform.LocalScale = new Vector3(0.4f, 0.5f, 0.4f);
        TestRoomShell.Renderer(pill, Primitives.Capsule, new Material(new Color(0.9f, 0.7f, 0.2f), "Yellow"));
    }
}
