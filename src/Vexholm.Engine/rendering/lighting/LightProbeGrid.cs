using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Light probes on a regular grid over the static geometry. Each holds an ambient cube: the light
/// arriving from +x, −x, +y, −y, +z and −z (as the multiplier of a surface's colour facing that
/// way). Moving objects read the cube at their middle, blended between the eight probes around it;
/// probes buried inside walls are left out of the blend.
/// </summary>
public sealed class LightProbeGrid
{
    public const int Faces = 6;

    public LightProbeGrid(Vector3 origin, float spacing, int nx, int ny, int nz, Vector3[] cubes, bool[] valid)
    {
        if (nx < 1 || ny < 1 || nz < 1 || cubes.Length != nx * ny * nz * Faces || valid.Length != nx * ny * nz)
            throw new ArgumentException("A probe grid needs six colours and a valid flag per probe.");
        (Origin, Spacing, Nx, Ny, Nz, Cubes, Valid) = (origin, spacing, nx, ny, nz, cubes, valid);
    }

    public Vector3 Origin { get; }
    public float Spacing { get; }
    public int Nx { get; }
    public int Ny { get; }
    public int Nz { get; }
    public Vector3[] Cubes { get; }
    public bool[] Valid { get; }
    public int Count => Nx * Ny * Nz;

    public Vector3 Position(int x, int y, int z) => Origin + new Vector3(x, y, z) * Spacing;

    public int Index(int x, int y, int z) => (z * Ny + y) * Nx + x;

    /// <summary>The blended cube at <paramref name="p"/> into <paramref name="cube"/> (six values); false (and
    /// <paramref name="fallback"/> on every face) where no valid probe is near.</summary>
    public bool Sample(Vector3 p, Span<Vector3> cube, Vector3 fallback)
    {
        var g = (p - Origin) / Spacing;
        var x0 = Math.Clamp((int)MathF.Floor(g.X), 0, Math.Max(0, Nx - 2));
        var y0 = Math.Clamp((int)MathF.Floor(g.Y), 0, Math.Max(0, Ny - 2));
        var z0 = Math.Clamp((int)MathF.Floor(g.Z), 0, Math.Max(0, Nz - 2));
        var f = Vector3.Clamp(g - new Vector3(x0, y0, z0), Vector3.Zero, Vector3.One);
        cube.Clear();
        var total = 0f;
        for (var corner = 0; corner < 8; corner++)
        {
            int dx = corner & 1, dy = (corner >> 1) & 1, dz = corner >> 2;
            int x = Math.Min(x0 + dx, Nx - 1), y = Math.Min(y0 + dy, Ny - 1), z = Math.Min(z0 + dz, Nz - 1);
            var i = Index(x, y, z);
            if (!Valid[i])
                continue;
            var w = (dx == 1 ? f.X : 1f - f.X) * (dy == 1 ? f.Y : 1f - f.Y) * (dz == 1 ? f.Z : 1f - f.Z);
            if (w <= 0f)
                continue;
            total += w;
            for (var k = 0; k < Faces; k++)
                cube[k] += Cubes[i * Faces + k] * w;
        }
        if (total <= 1e-4f)
        {
            cube.Fill(fallback);
            return false;
        }
        for (var k = 0; k < Faces; k++)
            cube[k] /= total;
        return true;
    }

    /// <summary>The light a cube gives a surface facing <paramref name="n"/> (unit): the faces blended by n², as the shader does.</summary>
    public static Vector3 Evaluate(ReadOnlySpan<Vector3> cube, Vector3 n)
    {
        var sq = n * n;
        return sq.X * (n.X >= 0f ? cube[0] : cube[1]) + sq.Y * (n.Y >= 0f ? cube[2] : cube[3]) + sq.Z * (n.Z >= 0f ? cube[4] : cube[5]);
    }

    /// <summary>The axis of each face, in cube order.</summary>
    public static readonly Vector3[] Axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
}
