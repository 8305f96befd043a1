/*
 * Builds figures out of boxes and spheres and checks which MeshRenderer ends up drawing each
 * piece. Arm makes the small jointed figure for the tests of merging, and its DrawnBy array gives
 * one renderer per piece in the order the pieces were added. Places are compared in world space
 * through WorldVertices, because a merged mesh may hang on a different object than the pieces it
 * holds. The last test applies the same counting to the bodies that EnemyBody.Build makes.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content.Tests;

/// <summary>Pieces riding one joint with one material are drawn as one mesh, in the very places they were built.</summary>
public sealed class RigidPiecesTest
{
    private static readonly Material Skin = new(Color.White, "Skin");
    private static readonly Material Cloth = new(Color.Black, "Cloth");

    //   root
    //   ├─ Shoulder (turns) ── Elbow (fixed, bent) ── Hand: skin sphere
    //   │            ├─ Forearm: skin box, scaled and mirrored
    //   │            └─ Sleeve: cloth box
    //   └─ Hip (turns) ── Shin: skin box
    private static (GameObject Root, Transform Shoulder, MeshRenderer[] DrawnBy) Arm(Mesh? handMesh = null)
    {
        var root = GameObject.CreateTemplate("Figure");
        Transform Joint(Transform parent, string name, Vector3 at, Quaternion turn)
        {
            var t = parent.GameObject.CreateChild(name).Transform;
            (t.LocalPosition, t.LocalRotation) = (at, turn);
            return t;
        }
        var shoulder = Joint(root.Transform, "Shoulder", new Vector3(0.2f, 1.5f, 0f), Quat.Euler(0f, 0f, 10f));
        var elbow = Joint(shoulder, "Elbow", new Vector3(0f, -0.5f, 0f), Quat.Euler(-30f, 0f, 0f));
        var hip = Joint(root.Transform, "Hip", new Vector3(0.1f, 1f, 0f), Quaternion.Identity);
        // Elbow does not pass this predicate, so the Hand below it rides Shoulder. That lets Hand
        // merge with Forearm even though a bent transform lies between Hand and the joint.
        var pieces = new RigidPieces(t => t.GameObject.Name is "Shoulder" or "Hip");
        pieces.Add(elbow, "Hand", handMesh ?? Primitives.Sphere, Skin, new Vector3(0f, -0.5f, 0f));
        var forearm = pieces.Add(shoulder, "Forearm", Primitives.Box, Skin, new Vector3(0f, -0.25f, 0f));
        // The negative X mirrors the box, a harder case for merging than a plain scale. It is set
        // on the transform Add returned and has to be there before Realize makes the mesh.
        forearm.LocalScale = new Vector3(-0.1f, 0.5f, 0.1f);
        pieces.Add(shoulder, "Sleeve", Primitives.Box, Cloth);
        pieces.Add(hip, "Shin", Primitives.Box, Skin, new Vector3(0f, -0.5f, 0f));
        // Index 0 is Hand, 1 Forearm, 2 Sleeve and 3 Shin; the tests depend on this order of the
        // Add calls.
        return (root, shoulder, pieces.Realize());
    }

    private static List<Vector3> WorldVertices(params (Mesh Mesh, Matrix4x4 Place)[] parts) =>
        parts.SelectMany(p => p.Mesh.Vertices.Select(v => Vector3.Transform(v, p.Place))).ToList();

    /// <summary>The same points, each matched once, up to rounding.</summary>
    private static void SamePoints(List<Vector3> expected, List<Vector3> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        // A matched point is removed from this copy, so two expected points in one place need two
        // actual ones. Together with the equal counts this makes the match one to one, whatever
        // the vertex order.
        var left = new List<Vector3>(actual);
        foreach (var e in expected)
        {
            var i = left.FindIndex(a => Vector3.Distance(e, a) < 1e-4f);
            Assert.True(i >= 0, $"no vertex at {e}");
            left.RemoveAt(i);
        }
    }

    [Fact]
    public void Pieces_on_one_joint_in_one_material_become_one_renderer_in_their_own_places()
    {
        var (root, _, drawnBy) = Arm();
        Assert.Same(drawnBy[0], drawnBy[1]);
        Assert.NotSame(drawnBy[1], drawnBy[2]);
        Assert.NotSame(drawnBy[0], drawnBy[3]);
        // Four pieces give three renderers: skin on Shoulder for Hand and Forearm, cloth on
        // Shoulder, and skin on Hip.
        Assert.Equal(3, root.GetComponentsInChildren<MeshRenderer>().Count());

        // The merged mesh sits on the last piece's object and holds both pieces' vertices where they were.
        var merged = drawnBy[1];
        Assert.Equal("Forearm", merged.GameObject.Name);
        var hand = root.Transform.FindRecursive("Hand")!;
        var forearm = root.Transform.FindRecursive("Forearm")!;
        SamePoints(WorldVertices((Primitives.Sphere, hand.LocalToWorld), (Primitives.Box, forearm.LocalToWorld)),
            WorldVertices((merged.Mesh!, merged.Transform.LocalToWorld)));
        // The vertex comparison would not notice lost or doubled triangles; the summed index count
        // does.
        Assert.Equal(Primitives.Sphere.Indices.Length + Primitives.Box.Indices.Length, merged.Mesh!.Indices.Length);
        // Every piece keeps its named object; the single pieces keep their own meshes.
        Assert.Null(hand.GameObject.GetComponent<MeshRenderer>());
        Assert.Same(Primitives.Box, drawnBy[2].Mesh);
    }

    [Fact]
    public void The_merged_mesh_follows_its_joint()
    {
        var (root, shoulder, drawnBy) = Arm();
        var hand = root.Transform.FindRecursive("Hand")!;
        shoulder.LocalRotation = Quat.Euler(50f, 0f, -20f);
        var handNow = WorldVertices((Primitives.Sphere, hand.LocalToWorld));
        var drawn = WorldVertices((drawnBy[0].Mesh!, drawnBy[0].Transform.LocalToWorld));
        // Checked one way only, since the drawn mesh also holds the forearm's vertices, which have
        // no partner in handNow.
        Assert.All(handNow, p => Assert.Contains(drawn, q => Vector3.Distance(p, q) < 1e-4f));
    }

    [Fact]
    public void A_mesh_with_vertex_colours_keeps_its_own_renderer()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Box, Matrix4x4.Identity);
        var box = b.Build("Painted");
        // One colour per vertex is the only thing that sets this mesh apart from a plain box, so
        // the colours alone must keep Hand from merging with Forearm.
        var painted = new Mesh(box.Name, box.Vertices, box.Normals, box.Uvs, box.Indices) { Colors = box.Vertices.Select(_ => Color.Red).ToArray() };
        var (_, _, drawnBy) = Arm(painted);
        Assert.NotSame(drawnBy[0], drawnBy[1]);
        Assert.Same(painted, drawnBy[0].Mesh);
    }

    public static TheoryData<string> Figures => new() { "Hunter", "Corridor", "Farm", "FarmBoss" };

    [Theory]
    [MemberData(nameof(Figures))]
    public void An_enemy_draws_one_mesh_per_joint_and_material_and_each_rag_alone(string name)
    {
        // The last arm takes any other name, so a figure added to Figures needs its own arm here
        // or FarmBoss is tested in its place.
        var figure = name switch { "Hunter" => EnemyFigure.Hunter, "Corridor" => EnemyFigure.Corridor, "Farm" => EnemyFigure.Farm, _ => EnemyFigure.FarmBoss };
        var root = GameObject.CreateTemplate("Enemy");
        var parts = EnemyBody.Build(root, figure);
        var renderers = root.GetComponentsInChildren<MeshRenderer>().ToList();
        Assert.Equal(renderers.Count, parts.Suit.Length + 1);
        Assert.Equal(figure.Rags, renderers.Count(r => r.GameObject.Name == "Cloth"));
        // Legs and arms: one cloth and one skin mesh each; the head: skin, bone or cloth, sockets, eyes.
        foreach (var joint in new[] { EnemyBody.LegL, EnemyBody.LegR, EnemyBody.ShoulderL, EnemyBody.ShoulderR })
        {
            var onJoint = root.Transform.Find(joint)!.GameObject.GetComponentsInChildren<MeshRenderer>().ToList();
            Assert.Equal(2, onJoint.Count);
            Assert.Equal(2, onJoint.Select(r => r.Material).Distinct().Count());
        }
        // The head, all of it on one joint: its meshes' materials all differ.
        var onHead = root.Transform.Find(EnemyBody.Head)!.GameObject.GetComponentsInChildren<MeshRenderer>().ToList();
        Assert.Equal(onHead.Count, onHead.Select(r => r.Material).Distinct().Count());
        // A bare skull has one material fewer on the head: Skull without a hood gives 4 meshes,
        // while Skull with a hood, or any other face, gives 5.
        Assert.Equal(figure.Face == EnemyFace.Skull && !figure.Hood ? 4 : 5, onHead.Count);
    }
}
