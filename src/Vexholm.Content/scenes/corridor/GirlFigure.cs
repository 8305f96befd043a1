using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Emily as the corridor shows her, about 1.2 m tall: thin legs, a bell-shaped dress, arms held
/// close, a pale head under dark hair. Everything above the legs hangs from "Body", a pivot at the
/// hips, so that a clip turning "Body" bends her over (crying).
/// </summary>
public static class GirlFigure
{
    public const float Hips = 0.45f;

    public static GameObject Build(GameObject root, string name, Vector3 feet, Material dress, Material skin, Material hair)
    {
        var go = root.World!.CreateObject(name, feet, null, root.Transform);
        foreach (var x in new[] { -0.07f, 0.07f })
            Part(go, "Leg", new Vector3(x, 0f, 0f), Lathe.Cylinder(0.045f, 0.04f, Hips + 0.05f), skin);
        var body = go.CreateChild("Body");
        body.Transform.LocalPosition = new Vector3(0f, Hips, 0f);
        // From the hem up to the collar: wide at the knees, narrow at the chest.
        Part(body, "Dress", Vector3.Zero, Lathe.Build(
            [new Vector2(0.24f, -0.05f), new Vector2(0.2f, 0.15f), new Vector2(0.15f, 0.35f), new Vector2(0.12f, 0.5f), new Vector2(0.07f, 0.56f)],
            capBottom: true, capTop: true, name: "Dress"), dress);
        foreach (var x in new[] { -0.15f, 0.15f })
        {
            var arm = Part(body, "Arm", new Vector3(x, 0.52f, 0f), Lathe.Cylinder(0.035f, 0.03f, 0.42f), skin);
            // Hanging down from the shoulder, a little out from the dress.
            arm.Transform.LocalRotation = Quat.Euler(0f, 0f, x > 0f ? 172f : 188f);
        }
        Part(body, "Neck", new Vector3(0f, 0.54f, 0f), Lathe.Cylinder(0.035f, 0.035f, 0.08f), skin);
        var head = Part(body, "Head", new Vector3(0f, 0.72f, 0f), Primitives.Sphere, skin);
        head.Transform.LocalScale = new Vector3(0.19f, 0.22f, 0.2f);
        var locks = Part(body, "Hair", new Vector3(0f, 0.72f, -0.03f), Primitives.Sphere, hair);
        locks.Transform.LocalScale = new Vector3(0.21f, 0.24f, 0.2f);
        // Hair down the back to the shoulders.
        var back = Part(body, "HairBack", new Vector3(0f, 0.6f, -0.08f), Primitives.Box, hair);
        back.Transform.LocalScale = new Vector3(0.18f, 0.22f, 0.04f);
        return go;
    }

    private static GameObject Part(GameObject parent, string name, Vector3 at, Mesh mesh, Material m)
    {
        var go = parent.CreateChild(name);
        go.Transform.LocalPosition = at;
        TestRoomShell.Renderer(go, mesh, m).IsStatic = false;
        return go;
    }
}
