/*
 * Builds the arena's characters in code, turning each row of the character table into a template
 * object of primitive meshes with a prop and an animator. Templates calls Create once per row;
 * Create lays out Body, Head and the two arm pivots, Prop adds what the character wears or
 * carries, and Controller supplies the clips. The clips find their targets by path, so the child
 * names given in Create have to match the path constants. Heights are stacked upwards from the
 * feet at 0, and +z is the front.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The nine character models, made of primitives after <see cref="ArenaCharacters.Table"/>: a
/// body of the character's shape and colour, a head, arms that swing, and the prop each is known
/// by. Each animator idles with a small sway and answers the trigger "Win" with a cheer.
/// </summary>
public static class ArenaKidModels
{
    public const string WinTrigger = "Win";
    /// <summary>
    /// Paths from the root that the clips in Controller address. Create names the children to
    /// match, so renaming one side alone leaves a clip without its target.
    /// </summary>
    public const string Body = "Body", Head = "Body/Head", ArmL = "Body/ArmL", ArmR = "Body/ArmR";

    /// <summary>
    /// The array keeps the table's order, and a row's position also goes into its material names,
    /// such as Kid0Body for the first.
    /// </summary>
    public static GameObject[] Templates() => ArenaCharacters.Table.Select((k, i) => Create(i, k.Name, k.Look)).ToArray();

    public static GameObject Create(int index, string name, KidLook look)
    {
        var root = GameObject.CreateTemplate($"Kid_{name}");
        // Torso height and width, from which legs, head, arms and some props are placed. A shape
        // not listed gets 0.9 by 0.4.
        var (height, width) = look.Shape switch
        {
            KidShape.Tall => (1.1f, 0.36f),
            KidShape.Round => (0.8f, 0.58f),
            KidShape.Small => (0.7f, 0.36f),
            KidShape.Broad => (0.95f, 0.56f),
            _ => (0.9f, 0.4f),
        };
        var body = root.CreateChild(Body);
        var clothes = Mat($"Kid{index}Body", look.Body);
        var skin = Mat($"Kid{index}Skin", look.Skin);
        var accent = Mat($"Kid{index}Accent", look.Accent, glow: 0.15f);
        Part(body, "Legs", Primitives.Cylinder, Mat($"Kid{index}Legs", look.Body * 0.55f), new Vector3(0f, 0.25f, 0f), new Vector3(width * 0.7f, 0.5f, width * 0.6f));
        Part(body, "Torso", look.Shape == KidShape.Round ? Primitives.Sphere : Primitives.Capsule, clothes,
            new Vector3(0f, 0.5f + height / 2f, 0f), new Vector3(width, height, width * 0.8f));
        // Legs take 0.5, the torso its height, and 0.22 leaves a gap of 0.02 under a head of
        // radius 0.2: a Tall kid's head is centred at 0.5 + 1.1 + 0.22 = 1.82, a Small one's at
        // 1.42.
        var headY = 0.5f + height + 0.22f;
        var head = body.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0f, headY, 0f);
        Part(head, "Face", Primitives.Sphere, skin, Vector3.Zero, new Vector3(0.4f));
        // The mask's front reaches z 0.22 and the eyes would reach only 0.21, so they would be
        // hidden behind it.
        if (look.Prop != KidProp.BlankMask)
        {
            var eye = Mat($"Kid{index}Eyes", new Color(0.05f, 0.05f, 0.06f));
            Part(head, "EyeL", Primitives.Sphere, eye, new Vector3(-0.08f, 0.04f, 0.18f), new Vector3(0.06f));
            Part(head, "EyeR", Primitives.Sphere, eye, new Vector3(0.08f, 0.04f, 0.18f), new Vector3(0.06f));
        }
        foreach (var (arm, side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            // The pivot is an empty joint at the shoulder, 85% up the torso. Arm and hand hang
            // below it, so turning the pivot swings the limb from its top end instead of about its
            // middle.
            var pivot = body.CreateChild(arm);
            pivot.Transform.LocalPosition = new Vector3(side * (width / 2f + 0.06f), 0.5f + height * 0.85f, 0f);
            Part(pivot, "Arm", Primitives.Capsule, clothes, new Vector3(0f, -0.25f, 0f), new Vector3(0.12f, 0.5f, 0.12f));
            Part(pivot, "Hand", Primitives.Sphere, skin, new Vector3(0f, -0.52f, 0f), new Vector3(0.12f));
        }
        Prop(body, head, look, accent, width, height);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        return root;
    }

    private static void Prop(GameObject body, GameObject head, KidLook look, Material accent, float width, float height)
    {
        // Parts hung on the head follow its tilt during the cheer; those hung on the body follow
        // only the body. A prop without a case adds nothing.
        switch (look.Prop)
        {
            case KidProp.Cap:
                Part(head, "Cap", Primitives.Cylinder, accent, new Vector3(0f, 0.17f, 0f), new Vector3(0.42f, 0.08f, 0.42f));
                Part(head, "Peak", Primitives.Box, accent, new Vector3(0f, 0.15f, 0.22f), new Vector3(0.3f, 0.03f, 0.18f));
                break;
            case KidProp.Headphones:
                Part(head, "Band", Primitives.Box, accent, new Vector3(0f, 0.22f, 0f), new Vector3(0.46f, 0.05f, 0.08f));
                // The quarter turn about z lays the cylinder's axis along x, so the flat side of
                // the cup faces the ear.
                Part(head, "CupL", Primitives.Cylinder, accent, new Vector3(-0.22f, 0f, 0f), new Vector3(0.14f, 0.06f, 0.14f), Quat.Euler(0f, 0f, 90f));
                Part(head, "CupR", Primitives.Cylinder, accent, new Vector3(0.22f, 0f, 0f), new Vector3(0.14f, 0.06f, 0.14f), Quat.Euler(0f, 0f, 90f));
                break;
            case KidProp.Bow:
                Part(head, "BowL", Primitives.Sphere, accent, new Vector3(-0.1f, 0.22f, -0.05f), new Vector3(0.16f, 0.12f, 0.06f));
                Part(head, "BowR", Primitives.Sphere, accent, new Vector3(0.1f, 0.22f, -0.05f), new Vector3(0.16f, 0.12f, 0.06f));
                break;
            case KidProp.Visor:
                Part(head, "Visor", Primitives.Box, accent, new Vector3(0f, 0.04f, 0.17f), new Vector3(0.38f, 0.1f, 0.06f));
                break;
            case KidProp.Katana:
                Part(body, "Katana", Primitives.Box, accent, new Vector3(0f, 0.5f + height * 0.6f, -width * 0.45f), new Vector3(0.05f, 1.1f, 0.05f), Quat.Euler(0f, 0f, 35f));
                break;
            case KidProp.Antenna:
                Part(head, "Antenna", Primitives.Cylinder, accent, new Vector3(0f, 0.32f, 0f), new Vector3(0.03f, 0.25f, 0.03f));
                // The tip has its own material because it glows at 0.9, while the accent shared by
                // the other parts glows at 0.15.
                Part(head, "Tip", Primitives.Sphere, Mat("AntennaTip", look.Accent, glow: 0.9f), new Vector3(0f, 0.46f, 0f), new Vector3(0.08f));
                break;
            case KidProp.Goggles:
                Part(head, "LensL", Primitives.Cylinder, accent, new Vector3(-0.09f, 0.05f, 0.17f), new Vector3(0.12f, 0.04f, 0.12f), Quat.Euler(90f, 0f, 0f));
                Part(head, "LensR", Primitives.Cylinder, accent, new Vector3(0.09f, 0.05f, 0.17f), new Vector3(0.12f, 0.04f, 0.12f), Quat.Euler(90f, 0f, 0f));
                break;
            case KidProp.Coat:
                // For a torso 0.9 high the coat runs from about 0.43 to 1.28, from just below the
                // torso's bottom to short of its top at 1.4, and a quarter wider.
                Part(body, "Coat", Primitives.Cylinder, accent, new Vector3(0f, 0.45f + height * 0.45f, 0f), new Vector3(width * 1.25f, height * 0.95f, width));
                Part(head, "Hat", Primitives.Cylinder, accent, new Vector3(0f, 0.22f, 0f), new Vector3(0.5f, 0.04f, 0.5f));
                break;
            case KidProp.BlankMask:
                Part(head, "Mask", Primitives.Sphere, Mat("BlankMask", new Color(0.98f, 0.98f, 0.96f), glow: 0.25f), new Vector3(0f, 0f, 0.04f), new Vector3(0.38f, 0.42f, 0.36f));
                break;
        }
    }

    /// <summary>Idle sways; "Win" jumps with both arms up, for as long as it is shown.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("KidAnimator");
        c.Trigger(WinTrigger);
        var layer = c.AddLayer();
        const float Tau = MathF.PI * 2f;
        // Whole periods of sine make the loop seamless. A quarter of the way through, the body is
        // turned 12 degrees and the arms are at 6 and -6, swinging opposite ways.
        var idle = layer.AddState("Idle", new AnimationClip("kidIdle", 2.4f, loop: true)
            .Euler(Body, u => new Vector3(0f, 12f * MathF.Sin(u * Tau), 2f * MathF.Sin(u * Tau * 2f)))
            .Euler(ArmL, u => new Vector3(6f * MathF.Sin(u * Tau), 0f, -8f))
            .Euler(ArmR, u => new Vector3(-6f * MathF.Sin(u * Tau), 0f, 8f)));
        // The absolute half sine gives one hop per 0.8 second loop, from 0 up to 0.25 and back.
        // The arms mirror each other around 160 degrees, which holds them overhead.
        layer.AddState("Win", new AnimationClip("kidWin", 0.8f, loop: true)
            .Position(Body, u => new Vector3(0f, 0.25f * MathF.Abs(MathF.Sin(u * MathF.PI)), 0f))
            .Euler(ArmL, u => new Vector3(0f, 0f, -160f - 15f * MathF.Sin(u * Tau)))
            .Euler(ArmR, u => new Vector3(0f, 0f, 160f + 15f * MathF.Sin(u * Tau)))
            .Euler(Head, u => new Vector3(-12f, 0f, 8f * MathF.Sin(u * Tau))));
        layer.DefaultState = "Idle";
        // No transition leads back from Win, so the cheer loops once triggered.
        idle.To("Win").When(WinTrigger).Over(0.15f);
        return c;
    }

    /// <summary>
    /// Alpha is forced to 1, so a darkened or translucent input colour still gives an opaque
    /// material. A glow of 0 gives no emission.
    /// </summary>
    private static Material Mat(string name, Color color, float glow = 0f) =>
        new(color.WithAlpha(1f), name) { Emission = color * glow };

    private static void Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size, Quaternion? rotation = null)
    {
        // Slab supplies the object and its renderer, and the mesh is then swapped for the wanted
        // primitive. The part must not be static, since the clips move it through its parents.
        var go = TestRoomShell.Slab(parent, name, at, size, material, isStatic: false);
        go.GetComponent<MeshRenderer>()!.Mesh = mesh;
        if (rotation is { } r)
            go.Transform.LocalRotation = r;
    }
}
