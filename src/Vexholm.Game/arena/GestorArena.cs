using System.Collections;
using System.Globalization;
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

using static vexholm.Widgets;

namespace vexholm;

/// <summary>
/// The arena's chapter manager: the intro with the chosen character, the countdown, time-out and
/// capture, the win with its power and pass points, the result and chest screens, and the
/// next/retry button that rebuilds the maze.
/// </summary>
public class GestorArena : GestorMapa
{
    public const int Chapter = GameGestor.ArenaMap;
    public const int LoopTrack = 100;
    public const int PowerPerWin = 10, PassPointsPerWin = 5;
    public const float InfoDelay = 4.5f, ResultStepSeconds = 1f, RewardWait = 5f;

    public PlayableDirector? cineIntro;
    public PlayableDirector? cineWinner;
    /// <summary>Never played.</summary>
    public PlayableDirector? cineLosser;
    public ForceLookMe? puntoPadres;
    [NotCloned] public MenuHUD? myMenu;
    [NotCloned] public GameObject? goTimer;
    [NotCloned] public Text? mTimer;
    [NotCloned] public GameObject? gomsgFin;
    public Text? msgFinal;
    public GameObject? btnMenu, btnRate, btnNext;
    public Canvas? cvCofre;
    public Camera? camCofre;
    public Image? backgru;
    public Texture? backWin, backLoss;
    /// <summary>Seconds left on the countdown; shared by every level and retry of a visit.</summary>
    public float totalTimeSec = 900f;
    public MenuStats?[] nanolv = Array.Empty<MenuStats?>();
    public GameObject?[] kids = Array.Empty<GameObject?>();
    public int kidElegir;
    public Transform? posKidIni, posKidEnd;
    [NotCloned] public GameObject? ourKid;
    public bool ganamos;
    public Text? btntxTry;
    public float elapsedTime;
    public float waitTime = 12f;
    public AbreCofres? mAbrCofre;
    /// <summary>The countdown a visit starts with; a retry after a time-out starts from it again.</summary>
    [NotCloned] private float _budget = -1f;

    /// <summary>The maze builder of the scene.</summary>
    public Constructor? mConstructor;

    private static GameGestor? Gestor => GameGestor.Instance;

    /// <summary>mm:ss of a countdown value, each part floored and written with two digits.</summary>
    public static string Clock(float seconds)
    {
        var minutes = MathF.Floor(seconds / 60f);
        var rest = MathF.Floor(seconds % 60f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    public override void InicioCasa()
    {
        if (_budget < 0f)
            _budget = totalTimeSec;
        LanzaIntro();
        kidElegir = Preferences.Of(World).GetInt(PreferenceKeys.KidSet);
        if (kidElegir < 0 || kidElegir >= kids.Length || kids[kidElegir] == null)
            kidElegir = 0;
        if (kids.Length > kidElegir && kids[kidElegir] is { } kid && posKidIni != null)
            ourKid = World.Instantiate(kid, posKidIni.Position, posKidIni.Rotation);
        var stats = VexiPlayer.Instance != null ? VexiPlayer.Instance.GetComponent<StatsPlayer>() : null;
        stats?.MOnEnable();
        var skip = MenuHUD.Instance?.botonSkip?.GetComponent<Button>();
        skip?.OnClick.AddListener(OnFinishIntro);
        mConstructor?.StartLevel(CloudVariables.arena);
        Show(TouchPanel()?.btnSaltacheck, false);
        VexCore.Instance?.Reload();
    }

    private void LanzaIntro()
    {
        Gestor?.prevCinematica();
        Brain(true);
        cineIntro?.Play();
        MenuHUD.Instance?.FadeBackBlack?.DoFadeOut();
    }

    public override void OnFinishIntro()
    {
        StartRoutine(SacaInfoArena(), nameof(SacaInfoArena));
        mConstructor?.ActivaPatrol();
        MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();
        Show(MenuHUD.Instance?.botonSkip, false);
        var cam = CamController.instance;
        var camera = cam != null ? cam.GetComponent<Camera>() : null;
        if (camera != null)
            camera.FieldOfView = 60f;
        Brain(false);
        ComienzaCasa();
        Show(ourKid, false);
        myMenu = MenuHUD.Instance;
        goTimer = myMenu?.goTimer;
        mTimer = goTimer != null ? goTimer.GetComponentInChildren<Text>(includeInactive: true) : null;
        gomsgFin = myMenu?.goMsgFin;
        cineIntro?.Stop();
        Show(btnMenu, false);
        Show(btnRate, false);
        SoundManager.Instance?.PistaFondo(LoopTrack);
    }

    public override void ComienzaCasa() => Gestor?.Comenzamos();

    private IEnumerator SacaInfoArena()
    {
        yield return Wait.Seconds(InfoDelay);
        Gestor?.SacaTexto("newArenaMode");
        Show(TouchPanel()?.Contador, true);
        Play("PuzzOk");
    }

    /// <summary>Shows the timer and starts the countdown, by name so that it can be stopped by name.</summary>
    public void Temporizador()
    {
        goTimer ??= MenuHUD.Instance?.goTimer;
        mTimer ??= goTimer != null ? goTimer.GetComponentInChildren<Text>(includeInactive: true) : null;
        Show(goTimer, true);
        StopRoutine(CountDownName);
        StartRoutine(CountDown(), CountDownName);
    }

    public const string CountDownName = "CountDown";

    private IEnumerator CountDown()
    {
        var texts = ClockTexts.UpTo(totalTimeSec);
        var second = Wait.Seconds(1f);
        while (totalTimeSec > 0f)
        {
            // Clock(s) is the text of its whole seconds; a value past the table is written afresh.
            var whole = (int)MathF.Floor(totalTimeSec);
            SetText(mTimer, whole < texts.Count ? texts[whole] : Clock(totalTimeSec));
            yield return second;
            totalTimeSec -= 1f;
            yield return null;
        }
        GameOver();
    }

    public void FinCrono()
    {
        StopRoutine(CountDownName);
        SetText(mTimer, "");
    }

    /// <summary>Caught, or out of time: the loss screen, its buttons one a second.</summary>
    public override void GameOver()
    {
        SetEnabled(cvCofre, true);
        SetEnabled(camCofre, true);
        ganamos = false;
        SetBackground(backLoss);
        SetText(btntxTry, T("btnTry"));
        StopRoutine(CountDownName);
        SetText(mTimer, "");
        StartRoutine(TimerGameOver(), nameof(TimerGameOver));
    }

    private IEnumerator TimerGameOver()
    {
        QuitarControl();
        GestorIA.Instance?.Pierden();
        SetEnabled(Gestor?.CVMenu, false);
        mAbrCofre?.Ganamos(false);
        // The chest's result set-up shows all three buttons; here they come one a second.
        Show(btnRate, false);
        Show(btnMenu, false);
        Show(btnNext, false);
        Gestor?.CVControlMenu(false);
        SetText(mTimer, "");
        yield return Wait.Seconds(ResultStepSeconds);
        ShowMessage(true, "arenaloss");
        yield return Wait.Seconds(ResultStepSeconds);
        Show(btnRate, true);
        yield return Wait.Seconds(ResultStepSeconds);
        Show(btnMenu, true);
        yield return Wait.Seconds(ResultStepSeconds);
        Show(btnNext, true);
        yield return Wait.Seconds(ResultStepSeconds);
        ShowMessage(false, "");
    }

    /// <summary>The win: the only operation that advances the arena level.</summary>
    public void CineWinner()
    {
        ganamos = true;
        SetBackground(backWin);
        Show(btnNext, false);
        InteractionManagerScript.Instance?.BeginCutscene(false);
        NextLabel();
        Gestor?.FastRedFlash();
        Gestor?.SacaTexto("arenaw");
        Gestor?.prevCinematica();
        Brain(true);
        cineWinner?.Play();
        SubePowerKid();
        GestorIA.Instance?.Pierden();
        Playlist("IntroArena");
        if (ourKid != null && posKidEnd != null)
        {
            ourKid.Transform.SetPositionAndRotation(posKidEnd.Position, posKidEnd.Rotation);
            ourKid.SetActive(true);
        }
        CloudVariables.dwPoints += PassPointsPerWin;
        QuitarControl();
        CloudVariables.arena = Math.Min(CloudVariables.arena + 1, CloudVariables.ArenaMax);
        CloudVariables.Save();
    }

    public void AnimaWin()
    {
        var animator = ourKid != null ? ourKid.GetComponentInChildren<Animator>() : null;
        animator?.SetTrigger("Win");
        Play("PuzzOk");
        Gestor?.SacaTexto("arenaw");
    }

    /// <summary>The win cinematic has ended: the reward screens.</summary>
    public void SacaReward()
    {
        StartRoutine(FinArena(), nameof(FinArena));
        Play("PuzzOk");
        SoundManager.Instance?.PistaFondo(LoopTrack);
        SoundGroupService.Of(World).StopAllPlaylists();
    }

    /// <summary>The exit with a camera fly to <paramref name="donde"/> (an alternative end that the scene may bind).</summary>
    public void FinLevel(Transform donde)
    {
        GestorIA.Instance?.Pierden();
        StopRoutine(CountDownName);
        CloudVariables.dwPoints += 1;
        SetText(mTimer, "");
        QuitarControl();
        StartRoutine(TeleportAnim(donde), nameof(TeleportAnim));
    }

    private IEnumerator TeleportAnim(Transform donde)
    {
        yield return Wait.Seconds(0.1f);
        var cam = CamController.instance != null ? CamController.instance.Transform : null;
        while (elapsedTime < waitTime)
        {
            if (cam != null)
            {
                var t = elapsedTime / waitTime;
                cam.Position = Vector3.Lerp(cam.Position, donde.Position, t);
                cam.Rotation = Quaternion.Slerp(cam.Rotation, donde.Rotation, t);
            }
            elapsedTime += Time.DeltaTime;
            yield return null;
        }
        Transform.Position = donde.Position;
        yield return null;
        elapsedTime = 0f;
        if (Gestor != null)
            Gestor.sigueCutScene = false;
        Gestor?.cutScMapa?.CutsceneRuidoso(puntoPadres);
        StartRoutine(FinArena(), nameof(FinArena));
    }

    private IEnumerator FinArena()
    {
        SetEnabled(Gestor?.CVMenu, false);
        Gestor?.CVControlMenu(false);
        yield return Wait.Seconds(ResultStepSeconds);
        SetEnabled(cvCofre, true);
        SetEnabled(camCofre, true);
        if (cvCofre != null)
            cvCofre.SortingOrder = 100;
        ShowMessage(true, "winPowerPoints");
        Show(mAbrCofre?.btnNext, false);
        yield return Wait.Seconds(RewardWait);
        Show(mAbrCofre?.btnNext, true);
        mAbrCofre?.Ganamos(true);
        ShowMessage(false, "");
        yield return Wait.Seconds(RewardWait);
    }

    /// <summary>The next/retry button: the maze is torn down and built again, the intro replays.</summary>
    public void NextTry()
    {
        if (!cofreVisto)
            InstanceADS.Instance?.PideVideoInter(3);
        // The countdown runs on across levels and retries, but a retry after running out gets the
        // visit's time again: from 0 it would be lost the moment it starts.
        if (totalTimeSec <= 0f && _budget > 0f)
            totalTimeSec = _budget;
        VexCore.Instance?.Reload();
        mConstructor?.DestroCosas();
        Gestor?.FastRedFlash();
        Gestor?.QuitaFade();
        SetEnabled(Gestor?.CVMenu, true);
        SetEnabled(cvCofre, false);
        SetEnabled(camCofre, false);
        Show(MenuHUD.Instance?.botonSkip, true);
        if (Gestor?.CVMenu is { } menu)
            menu.SortingOrder = GameGestor.MenuOrderNormal;
        if (ourKid != null && posKidIni != null)
        {
            ourKid.Transform.SetPositionAndRotation(posKidIni.Position, posKidIni.Rotation);
            ourKid.SetActive(true);
        }
        LanzaIntro();
        if (ganamos)
        {
            Playlist("IntroArena");
            NextLabel();
            mConstructor?.ReiniciaLevel();
        }
        else
            mConstructor?.StartLevel(CloudVariables.arena);
        // The rebuild moved the start point (the levels alternate between the two start rooms):
        // the player waits the intro out there, not on an apple of the new level in the old room.
        VexCore.Instance?.Reload();
    }

    public void SubePowerKid()
    {
        if (kidElegir >= 0 && kidElegir < nanolv.Length && nanolv[kidElegir] is { } record)
            record.powerPoints += PowerPerWin;
        CloudVariables.Save();
    }

    private void NextLabel()
    {
        var label = T("btnNext");
        SetText(btntxTry, label);
        Log.Info("jodeme" + label, this);
    }

    private void QuitarControl()
    {
        if (CamController.instance != null)
            CamController.instance.canLook = false;
        InteractionManagerScript.Instance?.BeginCutscene(false);
        Gestor?.NoMiraNoMueve();
    }

    private void ShowMessage(bool on, [TermKey] string key)
    {
        if (msgFinal == null)
            return;
        msgFinal.GameObject.SetActive(on);
        if (on)
            msgFinal.Value = T(key);
    }

    private void SetBackground(Texture? picture)
    {
        if (backgru != null)
            backgru.Sprite = picture;
    }

    private string T([TermKey] string key) => Localization.Translate(World, key);

    private void Play([SoundGroupName] string group) => SoundGroupService.Of(World).Play(group);

    private void Playlist([PlaylistClipName] string clip) => SoundGroupService.Of(World).TriggerPlaylistClip(clip);

    private static TouchActions? TouchPanel() =>
        VexHud.Instance != null ? VexHud.Instance.GetComponentInChildren<TouchActions>(includeInactive: true) : null;
}
