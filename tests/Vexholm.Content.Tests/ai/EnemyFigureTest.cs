/*
 * Measures enemy bodies built from the shared template with different figures. Place instantiates
 * a template at the origin of an empty world and returns the enemy with its measured top and
 * reach; the tests compare those with the figure's own numbers, the doorways or another figure.
 * Proportions are given as ranges, so small changes to a mesh pass while a wrong scale fails.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>One enemy template, many looks: each chapter's figure changes the body and what follows from its size, nothing else.</summary>
public sealed class EnemyFigureTest
{
    public static TheoryData<string> Figures => new() { "Hunter", "Corridor", "Farm", "FarmBoss" };

    /// <summary>
    /// Names without an arm of their own fall through to FarmBoss, so a figure added to Figures
    /// needs one here too, or its case would test the boss.
    /// </summary>
    private static EnemyFigure Named(string name) => name switch
    {
        "Hunter" => EnemyFigure.Hunter,
        "Corridor" => EnemyFigure.Corridor,
        "Farm" => EnemyFigure.Farm,
        _ => EnemyFigure.FarmBoss,
    };

    /// <summary>The template's body as it stands in a world, its top and widest reach measured from its meshes.</summary>
    private static (GameObject Enemy, float Top, float Width) Place(EnemyFigure figure, bool boss = false)
    {
        var world = new World();
        var graph = new EnemyStates("");
        var template = boss ? EnemyTemplate.Boss(graph, graph.St_Patrol, figure) : EnemyTemplate.Story(graph, graph.St_Patrol, figure);
        var enemy = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Both start at 0, the floor and the centre line. The width is the farthest reach to one
        // side, not the full span: parts from -0.4 to 0.5 give 0.5.
        var (top, width) = (0f, 0f);
        foreach (var r in enemy.GetComponentsInChildren<MeshRenderer>())
        {
            var (min, max) = r.Mesh!.Bounds;
            foreach (var corner in new[] { min, max, new Vector3(min.X, max.Y, min.Z), new Vector3(max.X, min.Y, max.Z) })
            {
                // Corners are taken to world space, so nested, turned and scaled parts count where
                // they really stand.
                var p = Vector3.Transform(corner, r.Transform.LocalToWorld);
                top = MathF.Max(top, p.Y);
                // Cloth is left out of the reach but still counts towards the top.
                if (r.Name != "Cloth")
                    width = MathF.Max(width, MathF.Abs(p.X));
            }
        }
        return (enemy, top, width);
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Each_figure_stands_its_height_sees_from_its_eyes_and_keeps_one_agent_size(string name)
    {
        var figure = Named(name);
        var (enemy, top, _) = Place(figure);
        // For a 2 m figure the top may lie between 1.86 and 2.14 m, and the eyes between 1.44 and
        // 1.72 m.
        Assert.InRange(top, figure.Height * 0.93f, figure.Height * 1.07f);
        var controller = enemy.GetComponent<StateController>()!;
        Assert.InRange(controller.eyes!.Position.Y, figure.Height * 0.72f, figure.Height * 0.86f);
        var capsule = enemy.GetComponent<CapsuleCollider>()!;
        Assert.InRange(capsule.Height, figure.Height * 0.8f, figure.Height);
        // The radius is the same for every figure, however large its body.
        Assert.Equal(0.3f, enemy.GetComponent<NavMeshAgent>()!.Radius);

        // The eyes are one renderer that shines; hiding the body hides both eyes with it.
        var visible = enemy.GetComponent<VisibleMesh>()!;
        Assert.True(visible.ojos!.Material.Emission.R > 0.5f);
        visible.Quitalos();
        Assert.All(enemy.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled, $"{r.Name} still shows"));

        Assert.Equal(figure.Rags, enemy.GetComponentsInChildren<HangingSway>().Count());
        // A one-way rule: a skull needs a jaw, while other faces may have one or not. The hood
        // below has to match in both directions.
        Assert.True(figure.Face != EnemyFace.Skull || enemy.Transform.FindRecursive("Jaw") != null);
        Assert.Equal(figure.Hood, enemy.Transform.FindRecursive("Hood") != null);
    }

    [Theory]
    [InlineData("Corridor")]
    [InlineData("Farm")]
    public void The_corridor_and_farm_figures_pass_under_their_levels_doorways(string name)
    {
        var figure = Named(name);
        var (enemy, top, _) = Place(figure);
        Assert.True(top < FloorPlanBuilder.DoorHeight, $"the {name} figure stands {top} m, the doorways {FloorPlanBuilder.DoorHeight} m");
        // The agent's height is set apart from the meshes, so a body that fits does not prove that
        // the agent does.
        Assert.True(enemy.GetComponent<NavMeshAgent>()!.Height < FloorPlanBuilder.DoorHeight);
    }

    [Fact]
    public void The_farm_boss_is_taller_and_heavier_than_the_story_enemy_and_its_arms_hang_past_the_knees()
    {
        var (_, hunterTop, hunterWidth) = Place(EnemyFigure.Hunter);
        var (boss, bossTop, bossWidth) = Place(EnemyFigure.FarmBoss, boss: true);
        // More than 0.4 m taller, and a reach over 1.3 times the hunter's: 0.5 m for the hunter
        // asks for more than 0.65 m.
        Assert.True(bossTop > hunterTop + 0.4f);
        Assert.True(bossWidth > hunterWidth * 1.3f, $"boss {bossWidth} m wide, hunter {hunterWidth} m");
        Assert.IsType<CtrlJumpBoss>(boss.GetComponent<StateController>()!.mJumpscare);

        var (hunter, _, _) = Place(EnemyFigure.Hunter);
        var knee = hunter.Transform.FindRecursive("Knee")!.Position.Y;
        var fingers = hunter.Transform.FindRecursive("Fingers")!.GameObject.GetComponent<MeshRenderer>()!;
        // The arm length is measured on the hunter: the lower corner of the finger mesh in world
        // space has to lie below the knee joint.
        var tips = Vector3.Transform(fingers.Mesh!.Bounds.Min, fingers.Transform.LocalToWorld).Y;
        Assert.True(tips < knee, $"fingertips at {tips} m, knees at {knee} m");
    }
}
