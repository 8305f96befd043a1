/*
 * Exercises LightPicker in the order its calls depend on: BeginFrame takes the world's lights and
 * the view frustum and sets aside lights out of view, then For chooses at most a given number for
 * one box. Pick wraps that sequence and returns names in the picker's order, so the tests check
 * ranking as well as membership. The out-of-view test repeats the set-up by hand because it reads
 * InView from the picker itself.
 */
using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Desktop.Tests;

/// <summary>Which lights a draw in a 1 m box at the origin is shaded with, the camera looking at it from 5 m.</summary>
public class LightPickerTest
{
    private static Light AddLight(World world, string name, LightType type, Vector3 at, float range, float intensity = 1f)
    {
        var l = world.CreateObject(name, at).AddComponent<Light>();
        (l.Type, l.Range, l.Intensity) = (type, range, intensity);
        return l;
    }

    /// <summary>
    /// Adds its own camera to the world, so the lights must be in place before the call.
    /// </summary>
    private static List<string> Pick(World world, int limit)
    {
        var camera = world.CreateObject("Eye", new Vector3(0f, 0f, -5f)).AddComponent<Camera>();
        (camera.FieldOfView, camera.NearClip, camera.FarClip) = (60f, 0.1f, 100f);
        var frustum = new ViewFrustum();
        frustum.Set(ViewMatrices.WorldToClip(camera, 1280, 720));
        var picker = new LightPicker();
        picker.BeginFrame(world.FindObjectsOfType<Light>().ToList(), frustum);
        return picker.For((new Vector3(-0.5f), new Vector3(0.5f)), limit).Select(l => l.Name).ToList();
    }

    [Fact]
    public void Lights_that_do_not_reach_the_box_are_left_out_and_the_sun_comes_first()
    {
        using var world = new World();
        // The box ends at x = 0.5, so Near is 1.5 m from it and within its 3 m range, while Short
        // is 3.5 m away and falls outside.
        AddLight(world, "Near", LightType.Point, new Vector3(2f, 0f, 0f), range: 3f);
        AddLight(world, "Short", LightType.Point, new Vector3(4f, 0f, 0f), range: 3f);
        // A directional light is not judged by distance: this one is over 80 m off with a range of
        // 1 and still leads the list, faint as it is.
        AddLight(world, "Moon", LightType.Directional, new Vector3(50f, 50f, 50f), range: 1f, intensity: 0.1f);
        var off = AddLight(world, "Off", LightType.Point, Vector3.Zero, range: 5f);
        // Off and Dark stand inside the box, so only being disabled or having no intensity can
        // rule them out.
        off.Enabled = false;
        AddLight(world, "Dark", LightType.Point, Vector3.Zero, range: 5f, intensity: 0f);
        Assert.Equal(["Moon", "Near"], Pick(world, limit: 4));
    }

    [Fact]
    public void Over_the_limit_the_strongest_at_the_box_are_kept()
    {
        using var world = new World();
        AddLight(world, "Far", LightType.Point, new Vector3(0f, 3f, 0f), range: 4f);
        AddLight(world, "Close", LightType.Point, new Vector3(0f, 1f, 0f), range: 4f);
        // Bright is 2.5 m from the box and Close only 0.5 m, yet Bright ranks first through its
        // intensity of 5. Far, at the same 2.5 m with intensity 1, drops out.
        AddLight(world, "Bright", LightType.Point, new Vector3(0f, -3f, 0f), range: 4f, intensity: 5f);
        AddLight(world, "Middle", LightType.Spot, new Vector3(2f, 0f, 0f), range: 4f);
        Assert.Equal(["Bright", "Close"], Pick(world, limit: 2));
    }

    [Fact]
    public void Lamps_whose_reach_is_out_of_view_are_not_considered_this_frame()
    {
        using var world = new World();
        AddLight(world, "BehindTheEye", LightType.Point, new Vector3(0f, 0f, -20f), range: 3f);
        // Centred behind the eye at z = -5, but its 3 m range reaches z = -4, in front of the eye,
        // so it counts. BehindTheEye ends at z = -17 and does not.
        AddLight(world, "AroundTheEye", LightType.Point, new Vector3(0f, 0f, -7f), range: 3f);
        AddLight(world, "Ahead", LightType.Point, new Vector3(1f, 0f, 10f), range: 3f);
        var camera = world.CreateObject("Eye", new Vector3(0f, 0f, -5f)).AddComponent<Camera>();
        var frustum = new ViewFrustum();
        frustum.Set(ViewMatrices.WorldToClip(camera, 1280, 720));
        var picker = new LightPicker();
        picker.BeginFrame(world.FindObjectsOfType<Light>().ToList(), frustum);
        Assert.Equal(2, picker.InView);
    }

    [Theory]
    [InlineData(0, LitShader.MaxLights / 2)]
    [InlineData(2, LitShader.MaxLights)]
    public void The_lowest_quality_uses_half_the_lights(int quality, int expected) => Assert.Equal(expected, LightPicker.Limit(quality));
}
