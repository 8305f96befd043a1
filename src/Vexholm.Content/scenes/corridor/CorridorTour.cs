using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.CorridorPlan;

namespace Vexholm.Content;

/// <summary>
/// Development scene "CorridorTour": the cell block with its intro skipped and the player carried
/// through every zone, two seconds a stop, looking a different way at each, so the window's frame
/// time can be measured everywhere in the level (`--scene CorridorTour --stats`). The enemies stay
/// where they stand: the tour is invisible to them.
/// </summary>
public static class CorridorTour
{
    public const string SceneName = "CorridorTour";

    public static void Build(World world)
    {
        CorridorBuilder.Build(world);
        world.CreateObject("TourGuide").AddComponent<CorridorTourGuide>();
    }
}

/// <summary>Skips the intro, then moves the player through the stops in turn.</summary>
public sealed class CorridorTourGuide : Component
{
    public const float SecondsPerStop = 2f;

    /// <summary>Feet positions and the yaw to look along.</summary>
    public static readonly (Vector3 At, float Yaw)[] Stops =
    [
        (Up(2.5f, 4f), 0f),         // the start cell
        (Up(9.5f, 3f), 90f),        // Zone A, down the corridor
        (Up(9.5f, 20f), 270f),
        (Up(9.5f, 35f), 90f),       // Zone B, the dormitory's north aisle
        (Up(15f, 51f), 270f),       // its south aisle, lockers and gratings
        (Up(4.5f, 56f), 90f),       // Zone C, the workshop and the hook rail
        (Up(13f, 55f), 135f),       // the cage room
        (Up(21f, 66f), 0f),         // the top of the stairs
        (Down(36.5f, 68f), 270f),   // Zone D, the lower cells
        (Down(36.5f, 40f), 270f),
        (Down(36.5f, 8f), 270f),    // Zone E, the guard wing
        (Down(31f, 14f), 0f),       // the guard office
        (Down(37f, 4f), 0f),        // the red door
    ];

    private bool _skipped;
    private int _stop = -1;
    private float _nextStop = 1.5f;

    protected override void Update()
    {
        var now = World.Time.TimeSinceLevelLoad;
        if (!_skipped && now > 0.5f && MenuHUD.Instance?.botonSkip?.GetComponent<Button>() is { } skip)
        {
            skip.OnClick.Invoke();
            _skipped = true;
            // The story is off: no apple windows, no kidnapping, no zone waking its enemies.
            World.Find("Apples")?.SetActive(false);
            World.Find("DirectorTriggers")?.SetActive(false);
            _nextStop = now + GameGestor.Instance!.timeFade + 1f;
        }
        if (!_skipped || now < _nextStop || VexiPlayer.Instance == null)
            return;
        VexiPlayer.Instance.GameObject.Layer = GameLayers.Default;
        _stop = (_stop + 1) % Stops.Length;
        _nextStop = now + SecondsPerStop;
        var (at, yaw) = Stops[_stop];
        VexiPlayer.Instance.Transform.Position = at + new Vector3(0f, PlayerTemplates.HalfHeight + 0.05f, 0f);
        VexiPlayer.Instance.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        if (CamController.instance is { } cam)
            cam.desiredX = yaw;
    }
}
