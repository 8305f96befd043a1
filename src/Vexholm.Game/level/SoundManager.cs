using System.Collections;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The game's front to the sound groups: the chapter background tracks, 2D and positioned sounds,
/// and the switch between calm and chase music, held for 8 s once it changes so it never flickers.
/// </summary>
public class SoundManager : LevelSingleton<SoundManager>
{
    public const string ChaseMusic = "chasemusic";

    /// <summary>Seconds the music keeps its state after a switch.</summary>
    public const float CooldownSeconds = 8f;

    public const float MusicFadeSeconds = 0.5f;

    /// <summary>The music may switch now; false during the cooldown.</summary>
    public bool puedoCambiarAudio;

    /// <summary>The calm music is in charge (the chase music is faded out).</summary>
    public bool suenaGamePlay;

    /// <summary>Chapter number of the last background track chosen.</summary>
    public int pistaNum;

    /// <summary>The cooldown is running.</summary>
    public bool iniciado;

    private ISoundGroupService? _sound;

    private ISoundGroupService Sound => _sound ??= SoundGroupService.Of(World);

    /// <summary>The playlist clip of each chapter's background track.</summary>
    public static string? TrackOf(int pista) => pista switch
    {
        0 => "MusicMenu",
        1 => "musicLv1",
        2 => "musicLv2",
        3 => "Pasillo",
        99 => "IntroArena",
        100 => "LoopArena",
        _ => null,
    };

    protected override void Start()
    {
        puedoCambiarAudio = true;
        suenaGamePlay = true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha5))
            SoundSonido(ChaseMusic);
    }

    public void PistaFondo(int pista)
    {
        pistaNum = pista;
        PistaFondo();
    }

    public void PistaFondo()
    {
        if (TrackOf(pistaNum) is { } clip)
            Sound.TriggerPlaylistClip(clip);
    }

    /// <summary>Asks for calm (false) or chase (true) music; ignored while the cooldown runs.</summary>
    public void CambioAudio(bool persiguiendo)
    {
        if (!puedoCambiarAudio)
        {
            if (!iniciado)
                StartCooldown();
            return;
        }
        if (persiguiendo)
        {
            if (!suenaGamePlay)
                return;
            Sound.Fade(ChaseMusic, 1f, MusicFadeSeconds);
            // A calm request only fades the chase loop out, so it is still playing: start another
            // one only when none is, or every chase would stack one more loop on top.
            if (!Sound.IsPlaying(ChaseMusic))
                Sound.Play(ChaseMusic);
            suenaGamePlay = false;
            if (!iniciado)
                StartCooldown();
        }
        else if (!suenaGamePlay && (GestorIA.Instance == null || GestorIA.Instance!.mePuedoEsconde))
        {
            Sound.Fade(ChaseMusic, 0f, MusicFadeSeconds);
            suenaGamePlay = true;
        }
    }

    private void StartCooldown() => StartRoutine(Cooldown(), nameof(Cooldown));

    private IEnumerator Cooldown()
    {
        iniciado = true;
        puedoCambiarAudio = false;
        yield return Wait.Seconds(CooldownSeconds);
        puedoCambiarAudio = true;
        suenaGamePlay = false;
        iniciado = false;
    }

    public void SoundSonido(string esteClip) => Sound.Play(esteClip, 1f);

    public void SoundSonido3D(string esteClip, Transform mPos) => Sound.PlayAt(esteClip, mPos, 1f);

    public void StopSonido(string esteClip) => Sound.Stop(esteClip);

    public void ForceChase()
    {
        Sound.Play(ChaseMusic);
        Log.Info(Log.F($"Entramos pero {Sound.MasterVolume}"));
    }

    public void ForceStopChase() => Sound.Stop(ChaseMusic);

    public void GameOver() => Sound.TriggerPlaylistClip("Chase");
}
