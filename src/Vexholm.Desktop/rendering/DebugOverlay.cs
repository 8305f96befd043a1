using System.Numerics;
using Raylib_cs;
using Vexholm.Engine;
using EngineCamera = Vexholm.Engine.Camera;
using RlColor = Raylib_cs.Color;

namespace Vexholm.Desktop;

/// <summary>
/// The debug view, switched by F3: collider wireframes (level geometry, things that move, trigger
/// volumes each in their colour), the walkable surface shaded per floor with the carved cells,
/// off-mesh links, and each agent's path from where it stands, with its steering target. Drawn
/// through the main camera over the scene without depth testing, so nothing hides behind a wall;
/// everything goes into two rlgl batches (triangles, then lines). Off, it costs nothing.
/// </summary>
internal sealed class DebugOverlay
{
    public const KeyCode ToggleKey = KeyCode.F3;

    /// <summary>The surface is drawn this far above the floor it lies on.</summary>
    private const float Lift = 0.03f;

    private static readonly RlColor StaticCollider = new(130, 210, 130, 255);
    private static readonly RlColor MovingCollider = new(255, 160, 50, 255);
    private static readonly RlColor Trigger = new(255, 80, 230, 255);
    private static readonly RlColor Carved = new(230, 40, 40, 110);
    private static readonly RlColor Path = new(255, 255, 255, 255);
    private static readonly RlColor Steering = new(80, 255, 255, 255);
    private static readonly RlColor LinkOn = new(255, 230, 60, 255);
    private static readonly RlColor LinkOff = new(120, 120, 120, 255);

    /// <summary>Surface shades by floor: one per metre of height, round again after five.</summary>
    private static readonly RlColor[] Floors =
    [
        new(40, 160, 255, 70), new(60, 230, 120, 70), new(240, 200, 40, 70), new(200, 90, 255, 70), new(255, 120, 60, 70),
    ];

    private readonly World _world;

    public DebugOverlay(World world) => _world = world;

    public bool Enabled { get; set; }

    /// <summary>Reads the switch from this frame's input, so a recording replays it too.</summary>
    public void ReadToggle(InputTable input)
    {
        if (input.GetKeyDown(ToggleKey))
            Enabled = !Enabled;
    }

    public void Draw(int width, int height)
    {
        if (!Enabled || EngineCamera.Main(_world) is not { } camera)
            return;
        ViewMatrices.BeginMode3D(camera, width, height);
        Rlgl.DisableDepthTest();
        // The mirrored view turns every triangle round; the surface is seen from above and below alike.
        Rlgl.DisableBackfaceCulling();
        var nav = NavMesh.Of(_world).DebugView;

        // Indexed loops: the lists are read through interfaces, whose enumerators would be allocated.
        var regions = nav.Regions;
        var carved = nav.CarvedCells;
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < regions.Count; i++)
            Fill(regions[i], FloorColor(regions[i]));
        for (var i = 0; i < carved.Count; i++)
            Fill(carved[i], Carved);
        Rlgl.End();

        Rlgl.Begin(DrawMode.Lines);
        for (var i = 0; i < regions.Count; i++)
            Outline(regions[i], FloorColor(regions[i]) with { A = 200 });
        DrawLinks(nav.Links);
        DrawAgents(nav.Agents);
        DrawColliders(Physics.Of(_world).Colliders);
        Rlgl.End();

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }

    private static RlColor FloorColor(in NavDebugQuad q)
    {
        var floor = (int)MathF.Round(MathF.Min(MathF.Min(q.A.Y, q.B.Y), MathF.Min(q.C.Y, q.D.Y)));
        return Floors[((floor % Floors.Length) + Floors.Length) % Floors.Length];
    }

    private static void Fill(in NavDebugQuad q, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(q.A); Vertex(q.B); Vertex(q.C);
        Vertex(q.A); Vertex(q.C); Vertex(q.D);
    }

    private static void Outline(in NavDebugQuad q, RlColor c)
    {
        var up = new Vector3(0f, Lift, 0f);
        DebugLines.Line(q.A + up, q.B + up, c);
        DebugLines.Line(q.B + up, q.C + up, c);
        DebugLines.Line(q.C + up, q.D + up, c);
        DebugLines.Line(q.D + up, q.A + up, c);
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y + Lift, p.Z);

    private static void DrawLinks(IReadOnlyList<NavDebugLink> links)
    {
        for (var i = 0; i < links.Count; i++)
        {
            var link = links[i];
            var c = link.Activated ? LinkOn : LinkOff;
            DebugLines.Line(link.Start, link.End, c);
            DebugLines.Cross(link.Start, 0.15f, c);
            DebugLines.Cross(link.End, 0.15f, c);
        }
    }

    /// <summary>From the agent along the corners still ahead of it; the steering target marked.</summary>
    private static void DrawAgents(IReadOnlyList<NavMeshAgent> agents)
    {
        var up = new Vector3(0f, Lift * 2f, 0f);
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (!agent.IsActiveAndEnabled || !agent.HasPath)
                continue;
            var from = agent.Transform.Position;
            var corners = agent.Path.Corners;
            for (var c = agent.NextCorner; c < corners.Count; c++)
            {
                DebugLines.Line(from + up, corners[c] + up, Path);
                from = corners[c];
            }
            DebugLines.Cross(agent.SteeringTarget + up, 0.12f, Steering);
            DebugLines.Line(agent.Transform.Position + up, agent.SteeringTarget + up, Steering);
        }
    }

    private static void DrawColliders(IReadOnlyList<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var c = collider.IsTrigger ? Trigger : collider.IsStatic ? StaticCollider : MovingCollider;
            var shape = collider.GetWorldShape();
            switch (shape.Kind)
            {
                case ColliderKind.Box:
                    DebugLines.Box(shape.Center, shape.Rotation, shape.HalfExtents, c);
                    break;
                case ColliderKind.Sphere:
                    DebugLines.Sphere(shape.Center, shape.Radius, c);
                    break;
                case ColliderKind.Capsule:
                    DebugLines.Capsule(shape.Center, shape.Rotation, shape.Radius, shape.Height, c);
                    break;
                default:
                    var (min, max) = shape.Bounds;
                    DebugLines.Box((min + max) * 0.5f, Quaternion.Identity, (max - min) * 0.5f, c);
                    break;
            }
        }
    }
}
