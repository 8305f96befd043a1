using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// The sound exhibit: a glowing orb in the front-left bay that plays sound groups where it stands,
/// so walking and turning the camera shows distance and pan; the chapter music plays meanwhile.
/// </summary>
public static class TestRoomSounds
{
    public static void Build(World world, TestRoomLayout layout)
    {
        var orb = world.CreateObject("SoundBoard", layout.Bays[0] + new Vector3(0f, 1.2f, 0f));
        orb.Transform.LocalScale = new Vector3(0.35f);
        TestRoomShell.Renderer(orb, Primitives.Sphere, new Material(new Color(0.15f, 0.2f, 0.3f), "SoundOrb") { Emission = new Color(0.25f, 0.45f, 0.6f) });
        orb.AddComponent<TestRoomSoundBoard>();
    }
}

/// <summary>
/// Keys 1–8 play a group at the orb, C switches the chase music in and out as the game does,
/// N moves to the next music track and M mutes the music. The key list is drawn at the bottom left.
/// </summary>
public sealed class TestRoomSoundBoard : Component
{
    public static readonly string[] Groups = ["rugido", "seeyou", "oigo", SoundNames.DoorCreak, "LargeLockDoor", "Coins1", "error", SoundNames.WalkWood];

    private static readonly KeyCode[] Keys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8];

    private SoundGroupService _sounds = null!;
    // Starts on the first chapter's track.
    private int _track = 1;
    private bool _chasing;
    private (bool, PlaylistClip?, bool) _status;
    private string[] _lines = [];

    protected override void OnCreate() => _sounds = SoundGroupService.Of(World);

    protected override void Start() => _sounds.TriggerPlaylistClip(PlayedSoundNames.PlaylistClips[_track]);

    protected override void Update()
    {
        for (var i = 0; i < Keys.Length; i++)
            if (Input.GetKeyDown(Keys[i]))
                _sounds.PlayAt(Groups[i], Transform);
        if (Input.GetKeyDown(KeyCode.C))
            ToggleChase();
        if (Input.GetKeyDown(KeyCode.N))
        {
            _track = (_track + 1) % PlayedSoundNames.PlaylistClips.Length;
            _sounds.TriggerPlaylistClip(PlayedSoundNames.PlaylistClips[_track]);
        }
        if (Input.GetKeyDown(KeyCode.M))
            _sounds.PlaylistsMuted = !_sounds.PlaylistsMuted;
        DrawKeys();
    }

    private void ToggleChase()
    {
        _chasing = !_chasing;
        _sounds.Fade(MusicRecipes.Chase, _chasing ? 1f : 0f, 0.5f);
        if (_chasing && !_sounds.IsPlaying(MusicRecipes.Chase))
            _sounds.Play(MusicRecipes.Chase);
    }

    // The lines are rebuilt only when what they say changes, so the board allocates nothing per frame.
    private void DrawKeys()
    {
        var status = (_chasing, _sounds.Music.CurrentClip, _sounds.PlaylistsMuted);
        if (_lines.Length == 0 || status != _status)
        {
            _status = status;
            _lines = Groups.Select((g, i) => $"{i + 1}  {g}").Append(
                $"C  chase {(_chasing ? "on" : "off")}   N  track: {_sounds.Music.CurrentClip?.Name ?? "none"}   M  music {(_sounds.PlaylistsMuted ? "muted" : "on")}").ToArray();
        }
        for (var i = 0; i < _lines.Length; i++)
            World.Overlay.Text(_lines[i], new Vector2(16f, 720f - 16f - (_lines.Length - i) * 20f), 16f, new Color(0.8f, 0.75f, 0.7f, 0.8f));
    }
}
