using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// Carries the player through <see cref="Stops"/> in turn, <see cref="FramesPerStop"/> frames each,
/// round and round. The story is switched off first: trigger volumes are put away before they arm,
/// an intro that plays is skipped the way the skip button does it, later cut-scenes are stopped
/// as they start, and every enemy is held where it stands. The first stop comes once the level has
/// given the player control.
/// </summary>
public sealed class LevelTourGuide : Component
{
    /// <summary>Game seconds after load (or after skipping the intro) before the first stop: the start sequence's black, and a little.</summary>
    public const float SettleSeconds = 1f;

    public TourStop[] Stops = [];
    public int FramesPerStop = LevelTour.DefaultFramesPerStop;

    /// <summary>The stop shown now, −1 before the first.</summary>
    public int CurrentStop { get; private set; } = -1;

    /// <summary>Complete rounds of the stops.</summary>
    public int Laps { get; private set; }

    // Looked up once at the start (every level builds its cut-scenes and enemies with the scene): the tours measure frame costs.
    private List<PlayableDirector> _directors = new();
    private List<StateController> _enemies = new();
    private float _readyAt;
    private bool _introHandled;
    private int _framesHere;

    // Runs before the trigger volumes' own start, so they never arm.
    protected override void OnCreate() => PutAwayTriggers();

    protected override void Start()
    {
        PutAwayTriggers();
        FindStory();
        _readyAt = (GameGestor.Instance?.timeFade ?? 0f) + SettleSeconds;
    }

    protected override void Update()
    {
        HoldEnemies();
        var now = World.Time.TimeSinceLevelLoad;
        if (!_introHandled)
        {
            if (now < 0.5f)
                return;
            SkipIntro(now);
            _introHandled = true;
        }
        else
        {
            StopCutScenes();
        }
        if (CurrentStop < 0)
        {
            if (now >= _readyAt && HasControl())
                Next();
            return;
        }
        if (++_framesHere >= FramesPerStop)
            Next();
    }

    private void FindStory()
    {
        _directors = World.FindObjectsOfType<PlayableDirector>(includeInactive: true);
        _enemies = World.FindObjectsOfType<StateController>(includeInactive: true);
    }

    private void PutAwayTriggers()
    {
        foreach (var trigger in World.FindObjectsOfType<VexEventTrigger>(includeInactive: true))
            trigger.GameObject.SetActive(false);
    }

    // The chapter's own skip: its listeners end the intro and start play, as a click would.
    private void SkipIntro(float now)
    {
        if (!AnyCutScenePlaying())
            return;
        if (MenuHUD.Instance?.botonSkip?.GetComponent<Button>() is { } skip)
        {
            skip.OnClick.Invoke();
            _readyAt = now + (GameGestor.Instance?.timeFade ?? 0f) + SettleSeconds;
        }
        StopCutScenes();
    }

    private bool AnyCutScenePlaying()
    {
        foreach (var director in _directors)
            if (director.State == PlayState.Playing)
                return true;
        return false;
    }

    private void StopCutScenes()
    {
        foreach (var director in _directors)
            if (director.State == PlayState.Playing)
            {
                Log.Info($"LevelTour: stopped the cut-scene '{director.Name}'.", this);
                director.Stop();
            }
    }

    private void HoldEnemies()
    {
        foreach (var enemy in _enemies)
            if (enemy != null && (enemy!.aiActive || !enemy.detenido))
                enemy.SoloCinematico();
    }

    private static bool HasControl() =>
        VexiPlayer.Instance != null && (GameGestor.Instance == null || !GameGestor.Instance!.enCinematica)
        && (CamController.instance == null || CamController.instance!.canLook);

    private void Next()
    {
        if (Stops.Length == 0 || VexiPlayer.Instance == null)
            return;
        CurrentStop = (CurrentStop + 1) % Stops.Length;
        if (CurrentStop == 0 && _framesHere > 0)
            Laps++;
        _framesHere = 0;
        var stop = Stops[CurrentStop];
        var player = VexiPlayer.Instance!;
        player.Transform.Position = stop.Floor + new System.Numerics.Vector3(0f, PlayerTemplates.HalfHeight + 0.05f, 0f);
        player.Transform.Rotation = Quat.Euler(0f, stop.Yaw, 0f);
        if (CamController.instance is { } cam)
        {
            (cam.desiredX, cam.desiredY) = (stop.Yaw, stop.Pitch);
            cam.Transform.Rotation = Quat.Euler(stop.Pitch, stop.Yaw, 0f);
        }
        // The first lap says where each stop is; the later ones repeat it and stay quiet, so a long
        // tour's frames make no log lines (nor their garbage).
        if (Laps == 0)
            Log.Info($"LevelTour: stop {CurrentStop + 1} of {Stops.Length}, '{stop.Room}', at frame {World.Time.FrameCount}.", this);
    }
}
