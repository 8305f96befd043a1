using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.HousePlan;

namespace Vexholm.Content;

/// <summary>
/// Development scene "HouseTour": the house with its intro skipped and the player carried from
/// room to room, two seconds a stop, looking a different way at each, so the window's frame time
/// can be measured everywhere in the level (`--scene HouseTour --stats`).
/// </summary>
public static class HouseTour
{
    public const string SceneName = "HouseTour";

    public static void Build(World world)
    {
        HouseBuilder.Build(world);
        world.CreateObject("TourGuide").AddComponent<HouseTourGuide>();
    }
}

/// <summary>Skips the intro, then moves the player through the stops in turn.</summary>
public sealed class HouseTourGuide : Component
{
    public const float SecondsPerStop = 2f;

    /// <summary>Feet positions and the yaw to look along: every room of both storeys and the stairs.</summary>
    public static readonly (Vector3 At, float Yaw)[] Stops =
    [
        (new Vector3(2.0f, UpperY, 2.0f), 90f),    // bedroom, towards its door
        (new Vector3(2.0f, UpperY, 3.0f), 0f),
        (new Vector3(5.5f, UpperY, 1.5f), 180f),   // upstairs hallway, down its length
        (new Vector3(5.5f, UpperY, 5.5f), 0f),
        (new Vector3(8.5f, UpperY, 2.0f), 270f),   // parents' room
        (new Vector3(2.0f, UpperY, 5.2f), 90f),    // bathroom
        (new Vector3(5.5f, UpperY, 6.0f), 180f),   // top of the stairs, looking down them
        (new Vector3(5.5f, GroundY, 13.0f), 0f),   // entry, towards the stairs
        (new Vector3(5.5f, GroundY, 13.0f), 90f),
        (new Vector3(2.0f, GroundY, 9.0f), 180f),  // kitchen
        (new Vector3(2.0f, GroundY, 12.0f), 0f),
        (new Vector3(8.5f, GroundY, 9.0f), 180f),  // living room, the puzzle and the television
        (new Vector3(8.5f, GroundY, 12.0f), 0f),
        (new Vector3(8.5f, GroundY, 2.0f), 180f),  // study
        (new Vector3(8.5f, GroundY, 2.5f), 0f),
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
        _stop = (_stop + 1) % Stops.Length;
        _nextStop = now + SecondsPerStop;
        var (at, yaw) = Stops[_stop];
        VexiPlayer.Instance.Transform.Position = at;
        VexiPlayer.Instance.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        if (CamController.instance is { } cam)
            cam.desiredX = yaw;
    }
}
