using System.Numerics;

namespace Vexholm.Engine.Tests;

/// <summary>Small scenes of boxes for the bake tests, and a way to read the light at a point.</summary>
internal static class BakeFixtures
{
    public static readonly Vector3 Grey = new(0.6f);

    public static (Mesh, Matrix4x4, Vector3, Vector3) Box(Vector3 center, Vector3 size, Vector3? albedo = null, Vector3? emission = null) =>
        (Primitives.Box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), albedo ?? Grey, emission ?? Vector3.Zero);

    public static BakeLight Lamp(Vector3 at, float intensity = 1f, float range = 8f, float radius = 0.1f) =>
        new(LightType.Point, at, Vector3.UnitZ, new Vector3(intensity), range, 0f, 0f, radius);

    public static readonly BakeSettings Quick = new(Spacing: 0.25f, ShadowSamples: 8, BounceRays: 64, ProbeSpacing: 1f);

    /// <summary>The baked light of the fine vertex nearest <paramref name="at"/> among those facing <paramref name="facing"/>.</summary>
    public static Vector3 LightAt(BakeScene scene, BakedLight baked, Vector3 at, Vector3 facing)
    {
        var best = float.MaxValue;
        var light = Vector3.Zero;
        foreach (var s in scene.Surfaces)
        {
            for (var i = 0; i < s.Positions.Length; i++)
            {
                if (Vector3.Dot(s.Normals[i], facing) < 0.99f)
                    continue;
                var d = Vector3.DistanceSquared(s.Positions[i], at);
                if (d < best)
                    (best, light) = (d, baked.VertexLight[s.FirstVertex + i]);
            }
        }
        Assert.True(best < 0.05f, $"no vertex facing {facing} within reach of {at} (nearest {MathF.Sqrt(best):0.00} m away)");
        return light;
    }

    public static float Luma(Vector3 v) => (v.X + v.Y + v.Z) / 3f;
}
