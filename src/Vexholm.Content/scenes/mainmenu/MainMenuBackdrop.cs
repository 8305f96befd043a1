/*
 * Builds the backdrop from scaled primitives with generated textures, in fixed world coordinates.
 * Build first sets the world's fog, clear and ambient colours, then passes one root object to a
 * helper per area, and these place their parts through Box and Mesh. The helpers share no state
 * besides that root, but their numbers depend on each other: the lit window and its glow, the desk
 * and the Desk view, and the wall and the Wall view must be moved together. MainMenuBuilder turns
 * the three views into camera viewpoints, and MainMenuArenaWall places its character from Wall.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The main menu's 3-D backdrop: the family house at night seen from the road, one window lit
/// upstairs, the yard behind its fence, trees, the moon; to the left of the drive a garden table
/// under a lamp (the settings desk) and to the right an old brick wall (the arena wall). All of it
/// is static geometry, merged at load into a few draws.
/// </summary>
public static class MainMenuBackdrop
{
    /// <summary>Where the camera stands for each screen, and the point it looks at.</summary>
    public static readonly (Vector3 Eye, Vector3 Target) Front = (new Vector3(0f, 1.7f, -9f), new Vector3(0f, 3.2f, 10f));
    /// <summary>
    /// The target is the desk's ground point in DeskCorner, (-8.6, 0, -0.2), raised by 0.9 to just
    /// above the table top, so moving the desk means changing both.
    /// </summary>
    public static readonly (Vector3 Eye, Vector3 Target) Desk = (new Vector3(-5.2f, 1.75f, -3.2f), new Vector3(-8.6f, 0.9f, -0.2f));
    /// <summary>
    /// MainMenuArenaWall also derives the character's stage from this pair, 5.5 ahead of the eye
    /// and 2.2 to its right, so changing the view moves the character as well.
    /// </summary>
    public static readonly (Vector3 Eye, Vector3 Target) Wall = (new Vector3(5.4f, 1.7f, -4.4f), new Vector3(9.5f, 1.6f, -0.6f));

    /// <summary>
    /// A point in front of the brick wall: it lies 0.4 back on both x and z from the wall's centre
    /// (10, 1.5, 0), about 0.57 along the 45-degree normal, of which 0.2 is half the wall's
    /// thickness.
    /// </summary>
    public static readonly Vector3 WallFace = new(9.6f, 1.5f, -0.5f);

    public static void Build(World world)
    {
        var settings = world.RenderSettings;
        // Reset has to come before the assignments, or it would undo them.
        settings.Reset();
        settings.Fog = true;
        settings.FogDensity = 0.02f;
        settings.FogColor = new Color(0.03f, 0.04f, 0.08f);
        settings.ClearColor = new Color(0.025f, 0.035f, 0.08f);
        settings.AmbientLight = new Color(0.16f, 0.17f, 0.24f);

        var root = world.CreateObject("Backdrop");
        Ground(root);
        House(root);
        Fence(root);
        Trees(root);
        DeskCorner(root);
        ArenaWallShell(root);
        Sky(world, root);
    }

    private static void Ground(GameObject root)
    {
        var grass = Textured(new Color(0.12f, 0.16f, 0.1f), ProceduralTextures.Noise(128, new Color(0.05f, 0.08f, 0.04f), new Color(0.16f, 0.2f, 0.11f), seed: 21, name: "MenuGrass"), new Vector2(30f, 30f));
        var road = Textured(Color.White, ProceduralTextures.Noise(128, new Color(0.07f, 0.07f, 0.08f), new Color(0.16f, 0.16f, 0.17f), seed: 4, name: "MenuRoad"), new Vector2(20f, 2f));
        var drive = Textured(Color.White, ProceduralTextures.Noise(64, new Color(0.16f, 0.15f, 0.13f), new Color(0.27f, 0.25f, 0.22f), seed: 8, name: "MenuGravel"), new Vector2(2f, 6f));
        // The ground layers are stacked by height so that no two top faces coincide and flicker:
        // the yard's top is at 0, the road's at 0.03, the drive's at 0.035 and the road line's at
        // 0.04.
        Box(root, "Yard", new Vector3(0f, -0.05f, 12f), new Vector3(80f, 0.1f, 60f), grass);
        Box(root, "Road", new Vector3(0f, 0.01f, -7f), new Vector3(80f, 0.04f, 6f), road);
        var line = Emissive(new Color(0.55f, 0.52f, 0.4f), 0.15f);
        // Thirteen dashes run from x = -36 to 36. Each is 2.2 long on a step of 6, which leaves
        // gaps of 3.8; adding 6 to i makes the names start at RoadLine0.
        for (var i = -6; i <= 6; i++)
            Box(root, "RoadLine" + (i + 6), new Vector3(i * 6f, 0.035f, -7f), new Vector3(2.2f, 0.01f, 0.14f), line);
        Box(root, "Drive", new Vector3(0f, 0.02f, 1.5f), new Vector3(2.4f, 0.03f, 9f), drive);
    }

    private static void House(GameObject root)
    {
        var siding = Textured(Color.White, ProceduralTextures.Planks(256, 16, new Color(0.34f, 0.36f, 0.4f), seed: 3, name: "MenuSiding"), new Vector2(3f, 2f));
        var roof = Textured(Color.White, ProceduralTextures.Bricks(128, 10, new Color(0.16f, 0.1f, 0.09f), new Color(0.06f, 0.05f, 0.05f), seed: 9, name: "MenuShingles"), new Vector2(4f, 3f));
        var trim = new Material(new Color(0.5f, 0.5f, 0.48f), "MenuTrim");
        var dark = new Material(new Color(0.02f, 0.025f, 0.04f), "MenuDarkGlass");
        var lit = Emissive(new Color(1f, 0.72f, 0.35f), 1.1f);
        var door = new Material(new Color(0.22f, 0.12f, 0.08f), "MenuDoor");

        Box(root, "HouseBody", new Vector3(0f, 3f, 12f), new Vector3(11f, 6f, 8f), siding);
        Box(root, "Chimney", new Vector3(3.4f, 7.6f, 13f), new Vector3(0.9f, 2.6f, 0.9f), roof);
        // Each roof slab is 5.6 deep, so at 38 degrees it covers about 4.4 in z and 3.4 in height.
        // Centred at z = 10 and 14, the two meet over the middle of the house at z = 12, and the
        // eaves reach about 0.2 past the walls. A new angle or depth needs new centres to keep the
        // ridge closed.
        var slope = 38f;
        Box(root, "RoofFront", new Vector3(0f, 7.05f, 10f), new Vector3(11.8f, 0.25f, 5.6f), roof, Quat.Euler(-slope, 0f, 0f));
        Box(root, "RoofBack", new Vector3(0f, 7.05f, 14f), new Vector3(11.8f, 0.25f, 5.6f), roof, Quat.Euler(slope, 0f, 0f));
        Box(root, "Gable", new Vector3(0f, 6.8f, 12f), new Vector3(10.9f, 1.6f, 4f), siding);

        // The house's front wall is at z = 12 - 4 = 8, and smaller z is nearer the road. Window
        // and door parts are set off from this plane so that they stand in front of the siding.
        const float front = 7.95f;
        foreach (var (name, x, y, on) in new[] { ("WinGround1", -3.2f, 1.7f, false), ("WinGround2", 3.2f, 1.7f, false), ("WinUp1", -3.2f, 4.4f, false), ("WinUp2", 3.2f, 4.4f, true) })
        {
            // The glass reaches 0.03 further forward than the frame and is 0.25 smaller each way,
            // so the frame shows as a border 0.125 wide.
            Box(root, name + "Frame", new Vector3(x, y, front - 0.02f), new Vector3(1.5f, 1.7f, 0.06f), trim);
            Box(root, name, new Vector3(x, y, front - 0.06f), new Vector3(1.25f, 1.45f, 0.04f), on ? lit : dark);
        }
        Box(root, "FrontDoor", new Vector3(0f, 1.1f, front - 0.05f), new Vector3(1.1f, 2.2f, 0.08f), door);
        Box(root, "Porch", new Vector3(0f, 0.12f, 7.2f), new Vector3(3.4f, 0.24f, 1.6f), trim);
        Box(root, "PorchRoof", new Vector3(0f, 2.75f, 7.3f), new Vector3(3.6f, 0.15f, 1.6f), roof);
    }

    private static void Fence(GameObject root)
    {
        var wood = new Material(new Color(0.3f, 0.27f, 0.24f), "MenuFence");
        for (var i = 0; i < 22; i++)
        {
            var x = -13f + i * 1.2f;
            // Leaves the gateway open for the drive, which is 2.4 wide: i = 10, 11 and 12 give x =
            // -1, 0.2 and 1.4 and are skipped, so those picket numbers don't exist.
            if (MathF.Abs(x) < 1.6f)
                continue;
            Box(root, "Picket" + i, new Vector3(x, 0.55f, -2.5f), new Vector3(0.12f, 1.1f, 0.06f), wood);
        }
        // Each rail is 11.3 long around x = 7.35 on its side, so it runs from 1.7 to 13 and stops
        // short of the gateway.
        Box(root, "RailWest", new Vector3(-7.35f, 0.8f, -2.5f), new Vector3(11.3f, 0.1f, 0.05f), wood);
        Box(root, "RailEast", new Vector3(7.35f, 0.8f, -2.5f), new Vector3(11.3f, 0.1f, 0.05f), wood);
    }

    private static void Trees(GameObject root)
    {
        var bark = new Material(new Color(0.12f, 0.09f, 0.07f), "MenuBark");
        var leaves = new Material(new Color(0.05f, 0.09f, 0.06f), "MenuLeaves");
        // The third number, h, sets a tree's whole size except the trunk's thickness. With h = 5.5
        // the trunk is centred at 1.65 and the crown at 4.125.
        foreach (var (x, z, h) in new[] { (-9f, 9f, 5.5f), (-12f, 15f, 7f), (9.5f, 13f, 6.5f), (13f, 6f, 5f), (-16f, 4f, 6f), (17f, 16f, 7.5f) })
        {
            Mesh(root, "Trunk", Primitives.Cylinder, new Vector3(x, h * 0.3f, z), new Vector3(0.35f, h * 0.6f, 0.35f), bark);
            Mesh(root, "Crown", Primitives.Sphere, new Vector3(x, h * 0.75f, z), new Vector3(h * 0.55f, h * 0.6f, h * 0.55f), leaves);
        }
    }

    /// <summary>The settings desk: a garden table with papers under a lamp, left of the drive.</summary>
    private static void DeskCorner(GameObject root)
    {
        var wood = Textured(Color.White, ProceduralTextures.Planks(128, 6, new Color(0.32f, 0.2f, 0.12f), seed: 13, name: "MenuDeskWood"), Vector2.One);
        var paper = new Material(new Color(0.8f, 0.78f, 0.7f), "MenuPaper");
        var metal = new Material(new Color(0.15f, 0.15f, 0.16f), "MenuLampPost");
        var glow = Emissive(new Color(1f, 0.8f, 0.5f), 1.5f);
        // Ground point under the table, from which all the desk's parts are offset; the Desk view
        // aims at the same x and z.
        var at = new Vector3(-8.6f, 0f, -0.2f);
        Box(root, "DeskTop", at + new Vector3(0f, 0.78f, 0f), new Vector3(1.8f, 0.06f, 0.9f), wood);
        foreach (var (dx, dz) in new[] { (-0.8f, -0.35f), (0.8f, -0.35f), (-0.8f, 0.35f), (0.8f, 0.35f) })
            Box(root, "DeskLeg", at + new Vector3(dx, 0.38f, dz), new Vector3(0.07f, 0.76f, 0.07f), wood);
        Box(root, "Papers", at + new Vector3(-0.2f, 0.82f, 0f), new Vector3(0.6f, 0.01f, 0.45f), paper, Quat.Euler(0f, 12f, 0f));
        Box(root, "LampPost", at + new Vector3(1.3f, 1.2f, 0.5f), new Vector3(0.08f, 2.4f, 0.08f), metal);
        Mesh(root, "LampGlobe", Primitives.Sphere, at + new Vector3(1.3f, 2.45f, 0.5f), new Vector3(0.3f), glow);
        var lamp = root.CreateChild("DeskLamp");
        // The light is shifted from the globe's centre towards the table, by 0.2 on x and z and
        // 0.15 down.
        lamp.Transform.LocalPosition = at + new Vector3(1.1f, 2.3f, 0.3f);
        var light = lamp.AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, new Color(1f, 0.75f, 0.45f), 1.6f, 7f);
    }

    /// <summary>The old brick wall the arena's card hangs on.</summary>
    private static void ArenaWallShell(GameObject root)
    {
        var bricks = Textured(Color.White, ProceduralTextures.Bricks(256, 12, new Color(0.3f, 0.14f, 0.11f), new Color(0.12f, 0.11f, 0.1f), seed: 17, name: "MenuWallBricks"), new Vector2(3f, 1.5f));
        // The 45-degree turn points the wall's broad side at the Wall view, which looks along
        // nearly equal x and z.
        Box(root, "ArenaWall", new Vector3(10f, 1.5f, 0f), new Vector3(6f, 3f, 0.4f), bricks, Quat.Euler(0f, 45f, 0f));
        var lamp = root.CreateChild("WallLamp");
        lamp.Transform.LocalPosition = new Vector3(8.2f, 3.2f, -2.2f);
        var light = lamp.AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, new Color(0.7f, 0.8f, 1f), 1.4f, 7f);
    }

    private static void Sky(World world, GameObject root)
    {
        var moon = Emissive(new Color(0.9f, 0.92f, 0.85f), 1.4f);
        // An unlit moon keeps its brightness whatever the scene's lights do.
        moon.Shader = "Unlit";
        Mesh(root, "Moon", Primitives.Sphere, new Vector3(15f, 23f, 36f), new Vector3(2.6f), moon);
        // A directional light shines by its rotation alone, so moving the moon sphere doesn't
        // change how the yard is lit.
        var sun = world.CreateObject("Moonlight", Vector3.Zero, Quat.Euler(40f, 30f, 0f)).AddComponent<Light>();
        (sun.Type, sun.Color, sun.Intensity) = (LightType.Directional, new Color(0.35f, 0.42f, 0.7f), 0.6f);
        var window = root.CreateChild("WindowGlow");
        // Same x and y as WinUp2, the one window House builds with the lit material, and a little
        // in front of its glass. If another window is lit instead, this light must follow.
        window.Transform.LocalPosition = new Vector3(3.2f, 4.4f, 7.2f);
        var glow = window.AddComponent<Light>();
        (glow.Type, glow.Color, glow.Intensity, glow.Range) = (LightType.Point, new Color(1f, 0.7f, 0.35f), 1.2f, 5f);
    }

    private static Material Textured(Color color, Texture texture, Vector2 tiling) =>
        new(color, texture.Name) { MainTexture = texture, Tiling = tiling };

    /// <summary>
    /// The name holds just the red channel, so the lit window and the desk lamp's globe both become
    /// "MenuGlow1.00"; don't use it to tell materials apart. The invariant culture keeps the
    /// decimal point on every system.
    /// </summary>
    private static Material Emissive(Color color, float strength) =>
        new(color, "MenuGlow" + color.R.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)) { Emission = color * strength };

    /// <summary>
    /// The rotation is nullable because a default Quaternion is all zeros, not the identity; null
    /// leaves the slab as it was created.
    /// </summary>
    private static void Box(GameObject root, string name, Vector3 at, Vector3 size, Material material, Quaternion? rotation = null)
    {
        var go = TestRoomShell.Slab(root, name, at, size, material);
        if (rotation is { } r)
            go.Transform.LocalRotation = r;
    }

    /// <summary>
    /// For shapes other than boxes. Size is applied as the local scale, so the result also depends
    /// on the mesh's own dimensions.
    /// </summary>
    private static void Mesh(GameObject root, string name, Mesh mesh, Vector3 at, Vector3 size, Material material)
    {
        var go = root.CreateChild(name);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        TestRoomShell.Renderer(go, mesh, material).IsStatic = true;
    }
}
