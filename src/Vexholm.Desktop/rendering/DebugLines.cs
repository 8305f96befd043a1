using System.Numerics;
using Raylib_cs;
using Vexholm.Engine;
using RlColor = Raylib_cs.Color;

namespace Vexholm.Desktop;

/// <summary>
/// Wireframe shapes for the debug view, written as vertex pairs into one open rlgl line batch
/// (between <c>Rlgl.Begin(DrawMode.Lines)</c> and <c>Rlgl.End()</c>), so a whole level of shapes
/// costs a few draw calls. Points are in the engine's world space; the view matrix mirrors them.
/// </summary>
internal static class DebugLines
{
    private const int CircleSegments = 16;

    private static readonly Vector2[] Circle = BuildCircle();

    public static void Line(Vector3 a, Vector3 b, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
    }

    public static void Box(Vector3 center, Quaternion rotation, Vector3 half, RlColor c)
    {
        var x = Vector3.Transform(new Vector3(half.X, 0f, 0f), rotation);
        var y = Vector3.Transform(new Vector3(0f, half.Y, 0f), rotation);
        var z = Vector3.Transform(new Vector3(0f, 0f, half.Z), rotation);
        for (var i = 0; i < 4; i++)
        {
            // The four edges along each axis, at the four sign combinations of the other two.
            var (s, t) = (i % 2 == 0 ? 1f : -1f, i < 2 ? 1f : -1f);
            Line(center - x + y * s + z * t, center + x + y * s + z * t, c);
            Line(center - y + x * s + z * t, center + y + x * s + z * t, c);
            Line(center - z + x * s + y * t, center + z + x * s + y * t, c);
        }
    }

    public static void Sphere(Vector3 center, float radius, RlColor c)
    {
        Ring(center, Vector3.UnitX * radius, Vector3.UnitZ * radius, c);
        Ring(center, Vector3.UnitX * radius, Vector3.UnitY * radius, c);
        Ring(center, Vector3.UnitY * radius, Vector3.UnitZ * radius, c);
    }

    /// <summary>A capsule whose local y is its axis: rings at both cap centres, four sides, and the caps' arcs.</summary>
    public static void Capsule(Vector3 center, Quaternion rotation, float radius, float height, RlColor c)
    {
        var axis = Vector3.Transform(Vector3.UnitY, rotation);
        var u = Vector3.Transform(Vector3.UnitX, rotation) * radius;
        var v = Vector3.Transform(Vector3.UnitZ, rotation) * radius;
        var half = axis * MathF.Max(height * 0.5f - radius, 0f);
        var (top, bottom) = (center + half, center - half);
        Ring(top, u, v, c);
        Ring(bottom, u, v, c);
        Line(top + u, bottom + u, c);
        Line(top - u, bottom - u, c);
        Line(top + v, bottom + v, c);
        Line(top - v, bottom - v, c);
        var up = axis * radius;
        Arc(top, u, up, c);
        Arc(top, v, up, c);
        Arc(bottom, u, -up, c);
        Arc(bottom, v, -up, c);
    }

    /// <summary>A small three-axis cross, for points (steering targets, link ends).</summary>
    public static void Cross(Vector3 p, float size, RlColor c)
    {
        Line(p - new Vector3(size, 0f, 0f), p + new Vector3(size, 0f, 0f), c);
        Line(p - new Vector3(0f, size, 0f), p + new Vector3(0f, size, 0f), c);
        Line(p - new Vector3(0f, 0f, size), p + new Vector3(0f, 0f, size), c);
    }

    /// <summary>The circle centre + u·cos + v·sin.</summary>
    private static void Ring(Vector3 center, Vector3 u, Vector3 v, RlColor c)
    {
        for (var i = 0; i < CircleSegments; i++)
            Line(center + u * Circle[i].X + v * Circle[i].Y, center + u * Circle[i + 1].X + v * Circle[i + 1].Y, c);
    }

    /// <summary>Half a circle from +u over the tip <paramref name="tip"/> to −u.</summary>
    private static void Arc(Vector3 center, Vector3 u, Vector3 tip, RlColor c)
    {
        for (var i = 0; i < CircleSegments / 2; i++)
            Line(center + u * Circle[i].X + tip * Circle[i].Y, center + u * Circle[i + 1].X + tip * Circle[i + 1].Y, c);
    }

    private static Vector2[] BuildCircle()
    {
        var points = new Vector2[CircleSegments + 1];
        for (var i = 0; i <= CircleSegments; i++)
        {
            var a = 2f * MathF.PI * i / CircleSegments;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }
}
