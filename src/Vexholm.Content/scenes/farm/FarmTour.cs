using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.FarmLayout;

namespace Vexholm.Content;

/// <summary>
/// Development scene "FarmTour": the farm with its intro skipped, the enemies held where they stand
/// and the player carried from zone to zone, two seconds a stop, looking a different way at each,
/// so the window's frame time can be measured across the level (`--scene FarmTour --stats`).
/// </summary>
public static class FarmTour
{
    public const string SceneName = "FarmTour";

    public static void Build(World world)
    {
        FarmBuilder.Build(world);
        world.CreateObject("TourGuide").AddComponent<FarmTourGuide>();
    }
}

/// <summary>Skips the intro, switches the story off (enemies held, triggers disarmed) and moves the player through the stops.</summary>
public sealed class FarmTourGuide : Component
{
    public const float SecondsPerStop = 2f;

    /// <summary>Feet positions and the yaw to look along, zone by zone.</summary>
    public static readonly (Vector3 At, float Yaw, float Pitch)[] Stops =
    [
        (Check0 with { Y = 0f }, 0f, 0f),                       // the tunnel mouth, the yard ahead
        (new Vector3(4f, 0f, -10f), 300f, 0f),                   // the yard: pen, outhouse, hay bales
        (new Vector3(4f, 0f, -10f), 45f, -25f),                  // the bridge high over the yard
        (new Vector3(12f, 0f, 6f), 0f, 0f),                      // the barn
        (new Vector3(12f, 0f, 15f), 90f, 0f),                    // the bench and the boarded ladder
        (new Vector3(16f, LoftY, 15.5f), 180f, 0f),              // the loft
        (new Vector3(17.9f, DeckY, 14f), 0f, 0f),                // the platform, the deck ahead
        (new Vector3(19.7f, DeckY, 20f), 0f, 20f),               // on the bridge, looking down
        (new Vector3(19.7f, DeckY, 30f), 180f, 10f),             // back along the bridge
        (new Vector3(18f, DeckY, 37f), 90f, 0f),                 // the silo top and the chute
        (new Vector3(20f, 0f, 39f), 0f, 0f),                     // the silo floor
        (new Vector3(20f, 0f, 47f), 90f, 0f),                    // the shed
        (new Vector3(14.7f, 0f, 50f), 0f, 0f),
        (new Vector3(24f, 0f, 58f), 90f, 0f),                    // the well and the exit lane
        (new Vector3(20f, 0f, 59f), 0f, 0f),                     // the exit gate
        (new Vector3(6f, 0f, 30f), 200f, 0f),                    // the open field behind the old wall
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
            _nextStop = now + GameGestor.Instance!.timeFade + 1f;
        }
        if (!_skipped || now < _nextStop || VexiPlayer.Instance == null)
            return;
        if (_stop < 0)
            StoryOff();
        _stop = (_stop + 1) % Stops.Length;
        _nextStop = now + SecondsPerStop;
        var (at, yaw, pitch) = Stops[_stop];
        VexiPlayer.Instance.Transform.Position = at + new Vector3(0f, Stand, 0f);
        VexiPlayer.Instance.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        if (CamController.instance is { } cam)
            (cam.desiredX, cam.desiredY) = (yaw, pitch);
    }

    private static void StoryOff()
    {
        if (GestorIA.Instance is { } ia)
            foreach (var c in ia.Controllers)
                c?.SoloCinematico();
        if (GestorIA.Instance?.lv3Granja is { } farm)
            foreach (var t in farm.mTriggers)
                t?.disarmTheTrigger();
    }
}
