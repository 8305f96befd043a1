using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The house's yard at night, round the house's footprint (x 0–11, z 0–14.5, front door facing +z):
/// a picket fence with a gate, a gravel path from the front door to the road, the road with a
/// faded centre line and one street lamp, pines and dead trees in the yard and a dark treeline
/// across the road. Under it all the night sky and the ground. The house level builds it round
/// its rooms.
/// </summary>
public static class HouseYard
{
    public static readonly Vector3 FenceMin = new(-7f, 0f, -6f), FenceMax = new(18f, 0f, 22f);
    public const float GateX = 5.5f, GateHalfWidth = 0.8f, RoadNear = 24f, RoadFar = 30f;
    public const float GroundLevel = -0.02f;
    public static readonly Vector3 StreetLamp = new(9f, 0f, 23.4f);

    /// <summary>Sky, ground, yard and the invisible walls along the fence; returns the yard's root.</summary>
    public static GameObject Build(World world)
    {
        var center = new Vector3(5.5f, 0f, 8f);
        NightSky.Build(world, center);
        OutdoorGround.Build(world, center with { Y = GroundLevel });
        var yard = world.CreateObject("Yard");
        Fence(yard);
        Road(yard);
        Woods(yard);
        Lamp(yard);
        InvisibleWalls.Around(world, "YardBounds", FenceMin, FenceMax);
        return yard;
    }

    private static void Fence(GameObject yard)
    {
        var picket = Extrude.Build([new(-0.045f, 0f), new(0.045f, 0f), new(0.045f, 1.0f), new(0f, 1.12f), new(-0.045f, 1.0f)], 0.025f, "Picket");
        var rail = BevelBox.Build(new Vector3(1f, 0.07f, 0.03f), 0.01f, "Rail");
        var b = new MeshBuilder();
        void Run(Vector3 from, Vector3 to)
        {
            var along = to - from;
            var length = along.Length();
            var yaw = MathF.Atan2(along.X, along.Z) - MathF.PI / 2f;
            var turn = Matrix4x4.CreateRotationY(yaw);
            var step = 0.16f;
            for (var d = step / 2f; d < length; d += step)
            {
                // A picket or two missing, and each one a little out of true.
                var h = MathF.Sin(d * 12.9898f + from.X * 78.233f) * 43758.5453f;
                var noise = h - MathF.Floor(h);
                if (noise > 0.95f)
                    continue;
                var tilt = Matrix4x4.CreateRotationZ((noise - 0.5f) * 0.12f);
                b.Append(picket, tilt * turn * Matrix4x4.CreateTranslation(from + along * (d / length)));
            }
            foreach (var y in new[] { 0.3f, 0.8f })
                b.Append(rail, Matrix4x4.CreateScale(length, 1f, 1f) * turn * Matrix4x4.CreateTranslation((from + to) / 2f + new Vector3(0f, y, 0f) - Vector3.Transform(new Vector3(0f, 0f, 0.03f), turn)));
        }
        var (min, max) = (FenceMin, FenceMax);
        Run(new Vector3(min.X, 0f, min.Z), new Vector3(max.X, 0f, min.Z));
        Run(new Vector3(max.X, 0f, min.Z), new Vector3(max.X, 0f, max.Z));
        Run(new Vector3(max.X, 0f, max.Z), new Vector3(GateX + GateHalfWidth, 0f, max.Z));
        Run(new Vector3(GateX - GateHalfWidth, 0f, max.Z), new Vector3(min.X, 0f, max.Z));
        Run(new Vector3(min.X, 0f, max.Z), new Vector3(min.X, 0f, min.Z));
        var paint = new Material(Color.White, "FencePaint")
        {
            MainTexture = ProceduralTextures.Noise(64, new Color(0.42f, 0.41f, 0.38f), new Color(0.6f, 0.59f, 0.55f), seed: 101, name: "PeelingPaint"),
        };
        TestRoomShell.Renderer(yard.CreateChild("Fence"), b.Build("Fence"), paint);
    }

    private static void Road(GameObject yard)
    {
        var asphalt = new Material(Color.White, "Asphalt")
        {
            MainTexture = ProceduralTextures.Noise(128, new Color(0.05f, 0.05f, 0.055f), new Color(0.12f, 0.12f, 0.125f), seed: 103, features: 24, name: "Asphalt"),
            Tiling = new Vector2(120f, 2f),
        };
        var width = RoadFar - RoadNear;
        TestRoomShell.Slab(yard, "Road", new Vector3(GateX, 0f, (RoadNear + RoadFar) / 2f), new Vector3(600f, 0.04f, width), asphalt, isStatic: false);
        var dashes = new MeshBuilder();
        var dash = BevelBox.Build(new Vector3(1.6f, 0.01f, 0.12f), 0f, "Dash");
        for (var x = -150f; x < 160f; x += 4f)
            dashes.Append(dash, Matrix4x4.CreateTranslation(x, 0.025f, (RoadNear + RoadFar) / 2f));
        TestRoomShell.Renderer(yard.CreateChild("RoadLine"), dashes.Build("RoadLine"), new Material(new Color(0.5f, 0.47f, 0.36f), "RoadPaint"));
        var gravel = new Material(Color.White, "Gravel")
        {
            MainTexture = ProceduralTextures.Noise(64, new Color(0.2f, 0.19f, 0.17f), new Color(0.36f, 0.34f, 0.3f), seed: 107, features: 32, name: "Gravel"),
            Tiling = new Vector2(1f, 6f),
        };
        TestRoomShell.Slab(yard, "Path", new Vector3(GateX, 0f, (14.5f + RoadNear) / 2f), new Vector3(1.2f, 0.03f, RoadNear - 14.5f), gravel, isStatic: false);
    }

    private static void Woods(GameObject yard)
    {
        var trees = new YardTrees(seed: 7);
        foreach (var (x, z, h) in new[] { (-4f, -3f, 7f), (-5f, 8f, 8.5f), (-4.5f, 16f, 6.5f), (15f, -3.5f, 9f), (16f, 7f, 7.5f), (14.5f, 12.5f, 6f) })
            trees.Pine(new Vector3(x, 0f, z), h);
        foreach (var (x, z, h) in new[] { (13.5f, 19f, 6.5f), (-2.5f, 19.5f, 5.5f), (2f, -4.5f, 7f) })
            trees.Dead(new Vector3(x, 0f, z), h);
        // Outside the fence and across the road: the wood the fog swallows.
        var random = new Random(11);
        for (var i = 0; i < 26; i++)
        {
            var x = -40f + i * 3.3f + (float)random.NextDouble() * 2f;
            var z = RoadFar + 4f + (float)random.NextDouble() * 9f;
            trees.Pine(new Vector3(x, 0f, z), 7f + (float)random.NextDouble() * 5f);
        }
        foreach (var (x, z) in new[] { (-14f, 2f), (-12f, 14f), (-16f, -9f), (25f, 3f), (24f, 15f), (6f, -14f), (-2f, -12f), (14f, -13f) })
            trees.Pine(new Vector3(x, 0f, z), 8f + (float)random.NextDouble() * 4f);
        trees.Build(yard, "Trees");
    }

    // A tall pole with its lamp hung over the road: a pool of sodium light at the end of the path.
    private static void Lamp(GameObject yard)
    {
        var metal = new Material(new Color(0.12f, 0.12f, 0.13f), "LampPost");
        var b = new MeshBuilder();
        b.Append(Lathe.Cylinder(0.09f, 0.06f, 5f, 10), Matrix4x4.CreateTranslation(StreetLamp));
        b.Append(BevelBox.Build(new Vector3(0.06f, 0.06f, 1.4f), 0.01f), Matrix4x4.CreateTranslation(StreetLamp + new Vector3(0f, 4.95f, 0.65f)));
        TestRoomShell.Renderer(yard.CreateChild("StreetLampPost"), b.Build("StreetLampPost"), metal);
        var head = yard.CreateChild("StreetLampHead");
        head.Transform.LocalPosition = StreetLamp + new Vector3(0f, 4.82f, 1.3f);
        TestRoomShell.Renderer(head, Lathe.Build([new(0.3f, 0f), new(0.3f, 0f), new(0.12f, 0.16f)], 12, capBottom: true), new Material(new Color(1f, 0.75f, 0.45f), "SodiumGlass") { Emission = new Color(0.9f, 0.55f, 0.25f) });
        var light = yard.World!.CreateObject("StreetLight", head.Transform.LocalPosition - new Vector3(0f, 0.05f, 0f), Quat.Euler(90f, 0f, 0f), yard.Transform).AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range, light.SpotAngle) = (LightType.Spot, new Color(1f, 0.62f, 0.3f), 1.6f, 9f, 80f);
    }
}
