using System.Numerics;
using Vexholm.Engine;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content;

/// <summary>
/// Dim strip lights under the ceilings, far enough apart to leave pools of dark between them;
/// some of them flicker. The light sits just below the tube, which glows on its own.
/// </summary>
public static class CorridorLights
{
    public const float Range = 6.5f, Intensity = 0.85f;
    public static readonly Color Cold = new(0.7f, 0.85f, 0.75f), Warm = new(1f, 0.75f, 0.45f), Red = new(0.9f, 0.2f, 0.15f);

    /// <summary>Where each tube hangs (floor point below it), its colour and whether it flickers.</summary>
    public static readonly (Vector3 At, Color Color, bool Flickers)[] Strips =
    [
        (Up(9.5f, 4f), Cold, false),     // Zone A corridor, the start
        (Up(9.5f, 18f), Cold, true),     // Zone A corridor, by the cells
        (Up(9.5f, 28.5f), Cold, false),  // Zone A corridor, by the open cell and the archway
        (Up(3f, 4f), Warm, false),       // the start cell
        (Up(3f, 42f), Cold, true),       // dormitory, north aisle
        (Up(15f, 38f), Cold, false),     // dormitory, by the lockers
        (Up(15f, 49f), Cold, true),
        (Up(5f, 62f), Warm, true),       // workshop
        (Up(16f, 58f), Cold, false),     // cage room
        (Up(17f, 68f), Red, true),
        (Down(36.5f, 62f), Cold, true),  // Zone D corridor
        (Down(36.5f, 40f), Cold, false),
        (Down(42f, 60f), Warm, true),    // the cell with a door
        (Down(36.5f, 10f), Red, false),  // Zone E corridor
        (Down(30f, 15f), Warm, true),    // guard office
        (Down(30f, 4f), Cold, true),     // Emily's cell
        (Down(42f, 15f), Cold, false),   // storeroom
        (Down(42f, 4f), Red, true),      // behind the red door
    ];

    public static void Build(World world, CorridorMaterials m)
    {
        var root = world.CreateObject("StripLights");
        for (var i = 0; i < Strips.Length; i++)
        {
            var (at, color, flickers) = Strips[i];
            var ceiling = at.Y + WallHeight;
            var tube = TestRoomShell.Slab(root, $"Tube{i}", new Vector3(at.X, ceiling - 0.04f, at.Z), new Vector3(1.2f, 0.05f, 0.12f), m.Strip, isStatic: !flickers);
            var light = world.CreateObject($"Strip{i}", new Vector3(at.X, ceiling - 0.25f, at.Z), null, root.Transform).AddComponent<Light>();
            (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, color, Intensity, Range);
            if (!flickers)
                continue;
            var flicker = light.GameObject.AddComponent<Flicker>();
            flicker.tube = tube.GetComponent<MeshRenderer>();
        }
    }
}

/// <summary>A failing tube: mostly on, now and then a stutter of dark frames. Cosmetic random only.</summary>
public sealed class Flicker : Component
{
    public MeshRenderer? tube;
    private Light? _light;
    private float _base, _next, _offUntil;

    protected override void Start()
    {
        _light = GetComponent<Light>();
        _base = _light?.Intensity ?? 1f;
        _next = World.CosmeticRandom.Range(1f, 6f);
    }

    protected override void Update()
    {
        if (_light == null)
            return;
        var now = Time.TimeSinceLevelLoad;
        if (now >= _next)
        {
            _offUntil = now + World.CosmeticRandom.Range(0.04f, 0.25f);
            _next = now + World.CosmeticRandom.Range(0.3f, 7f);
        }
        var on = now >= _offUntil;
        _light.Intensity = on ? _base : _base * 0.08f;
        if (tube != null)
            tube.Enabled = on;
    }
}

/// <summary>Water dripping and metal knocking somewhere in the dark: a random sound at a random spot every few seconds.</summary>
public sealed class DistantSounds : Component
{
    public string[] groups = Array.Empty<string>();
    public Transform?[] spots = Array.Empty<Transform?>();
    public float minGap = 2.5f, maxGap = 7f;
    private float _next = 2f;

    protected override void Update()
    {
        if (groups.Length == 0 || spots.Length == 0 || Time.TimeSinceLevelLoad < _next)
            return;
        var random = World.CosmeticRandom;
        _next = Time.TimeSinceLevelLoad + random.Range(minGap, maxGap);
        var spot = spots[random.Range(0, spots.Length)];
        if (spot != null)
            SoundGroupService.Of(World).PlayDetached(groups[random.Range(0, groups.Length)], spot.Position, 1f);
    }
}
