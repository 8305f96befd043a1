/*
 * Checks the built house scene from outside its builders: objects, components, lights and ray hits
 * in its world are compared with what NightSky, HousePlan and BakeScene report. The tests share no
 * state, because xUnit makes a new class instance for each test case, so each gets its own house
 * fixture and Dispose releases it afterwards.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content.Tests;

/// <summary>The world round the house: the sky meets the fog at the horizon, the moon is where the
/// moonlight comes from, every window is glass the player cannot climb through, and the yard ends in walls.</summary>
public sealed class HouseOutdoorsTest : IDisposable
{
    private readonly HouseFixture _house = new();

    public void Dispose() => _house.Dispose();

    [Fact]
    public void The_sky_meets_the_fog_at_the_horizon_and_is_brightest_at_the_moon()
    {
        var fog = _house.World.RenderSettings.FogColor;
        var sky = _house.World.Objects.All().First(o => o.Name == "NightSky").GetComponent<MeshRenderer>()!;
        Assert.False(sky.Material.Fogged);
        Assert.True(sky.Material.Unlit);
        var mesh = sky.Mesh!;
        var moon = NightSky.MoonDirection;
        // Level and opposite the moon, this is the horizon direction farthest from the moon's
        // glow, so the fog colour can be compared without that glow mixed in.
        var away = Vector3.Normalize(new Vector3(-moon.X, 0f, -moon.Z));
        var horizon = NightSky.SkyColor(away, fog, moon);
        Assert.Equal(fog.R, horizon.R, 3);
        Assert.Equal(fog.B, horizon.B, 3);

        // The moon's disc is the part of the mesh that stands at 0.95 of the dome's radius.
        var disc = mesh.Vertices.Where(v => MathF.Abs(v.Length() - NightSky.Radius * 0.95f) < 1f).ToList();
        // Assert.All passes on an empty list, so the disc must be shown to exist before its
        // vertices are checked.
        Assert.NotEmpty(disc);
        // A dot product above 0.999 keeps each vertex direction within about 2.6° of the moon.
        Assert.All(disc, v => Assert.True(Vector3.Dot(Vector3.Normalize(v), moon) > 0.999f, $"a moon vertex toward {Vector3.Normalize(v)}"));
        var glow = NightSky.SkyColor(moon, fog, moon);
        var overhead = NightSky.SkyColor(Vector3.UnitY, fog, moon);
        Assert.True(glow.B > overhead.B + 0.1f && glow.B > horizon.B + 0.1f, "the sky glows round the moon");
        Assert.True(moon.X < 0f, "the moon is on the west, the side the bedroom's moonlight comes in from");
    }

    [Fact]
    public void The_moonlight_comes_from_the_moon_in_the_sky_and_is_baked_with_its_shadows()
    {
        var lights = _house.World.FindObjectsOfType<Light>(includeInactive: true).ToList();
        var moon = Assert.Single(lights, l => l.Type == LightType.Directional);
        // Forward is the way the light travels, from the moon to the house, hence the negated
        // direction; 0.9999 allows less than 1° between them.
        Assert.True(Vector3.Dot(Vector3.Normalize(moon.Transform.Forward), -NightSky.MoonDirection) > 0.9999f,
            $"the moonlight shines along {moon.Transform.Forward}, the sky's moon is toward {NightSky.MoonDirection}");
        Assert.True(BakeScene.Bakes(moon), "the moon is in the light map, shadows and all");
    }

    [Fact]
    public void Every_window_is_a_pane_of_glass_that_stops_the_player()
    {
        var panes = _house.World.Objects.All().Where(o => o.Name.StartsWith("Pane_", StringComparison.Ordinal)).ToList();
        // The expected count comes from the 'W' openings of both floor plans, so adding a window
        // to a plan needs no change here.
        var windows = FloorPlan.Parse(HousePlan.Upper).Openings.Concat(FloorPlan.Parse(HousePlan.Ground).Openings).Count(o => o.Glyph == 'W');
        Assert.Equal(windows, panes.Count);
        Assert.All(panes, p => Assert.NotNull(p.GetComponent<BoxCollider>()));

        // From the bed, straight out of the bedroom's west window.
        var eye = new Vector3(1.5f, HousePlan.UpperY + 1.5f, 2f);
        // The nearest solid hit must be the pane: a wall or piece of furniture in the way would
        // fail the name check.
        Assert.True(Physics.Of(_house.World).Raycast(eye, -Vector3.UnitX, out var hit, 5f, triggers: QueryTriggerInteraction.Ignore));
        Assert.StartsWith("Pane_", hit.GameObject.Name);
    }

    [Theory]
    [InlineData(-5f, 8f, -1f, 0f)]
    [InlineData(16f, 8f, 1f, 0f)]
    [InlineData(12f, -4f, 0f, -1f)]
    [InlineData(12f, 20f, 0f, 1f)]
    public void The_yard_ends_in_walls_on_every_side_and_the_ground_runs_on_past_them(float x, float z, float dx, float dz)
    {
        var physics = Physics.Of(_house.World);
        var outward = new Vector3(dx, 0f, dz);
        Assert.True(physics.Raycast(new Vector3(x, 1f, z), outward, out var hit, 40f, triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("YardBounds", hit.Transform.Parent!.GameObject.Name);
        // The outward ray is level at height 1, so the downward ray starts 50 units past the wall
        // at height 6 and finds ground only down to height -4.
        var beyond = hit.Point + outward * 50f;
        Assert.True(physics.Raycast(beyond + Vector3.UnitY * 5f, -Vector3.UnitY, out var ground, 10f, triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("Ground", ground.GameObject.Name);
    }
}
