using Vexholm.Engine;
using Vexholm.Engine.UI;

using static vexholm.Widgets;

namespace vexholm;

/// <summary>
/// The corridor chapter: the intro and the kidnapping, checkpoints saved at the apples for coins
/// or a sponsor video, the red door that records the chapter as done and leads to the farm, and
/// the bad ending after the fifth death.
/// </summary>
public class GesCarCeel : GestorMapa
{
    public const int Chapter = 2;
    public const int CheckpointPrice = 50;
    public const int SaveVideoKind = 1;
    public const string SaveVideoPlacement = "saveApple";
    public const string NextScene = "Lv3Granja";

    /// <summary>Drawing order of the menu while a checkpoint window is open, and after.</summary>
    public const int WindowOrder = 100, AfterWindowOrder = 20;

    /// <summary>The enemy warped to the first enemy's start when play is blocked at the end.</summary>
    public const int SleeperIndex = 7;

    public PlayableDirector? cineIntro, cineFinTv, cineKeyRed, cineGameOver, cineSecu;
    public int jugadas;

    /// <summary>Which cinematic the skip or the end hook ends: 0 the intro, 1 the kidnapping.</summary>
    public int clipUsado;

    public GameObject? emily, emily2;
    public Transform? emilyEnd;
    public GameObject? liebre1;
    public Transform? liebrEnd;
    public StateController? mArleq;
    public int facil;
    [NotCloned] public GameObject? wdCheckPont;
    [NotCloned] public Button? videoCheck, coinCheck, closeWindo;
    [NotCloned] public MenuHUD? myMenu;
    public bool showEdDoror;
    public Puzz1Pasi? mPuzz1;

    /// <summary>The highest checkpoint saved in this level; it only grows.</summary>
    public int checkSaved;

    /// <summary>The checkpoint the open window offers.</summary>
    public int tryCheck;

    public PlayerStart? playerCheck;

    private static GameGestor? Gestor => GameGestor.Instance;

    /// <summary>Wires the checkpoint window's buttons; the menu exists once the bootstrap has run.</summary>
    protected override void Start()
    {
        myMenu = MenuHUD.Instance;
        if (myMenu == null)
        {
            Log.Error("GesCarCeel: the level has no menu; the checkpoint window will not open.", this);
            return;
        }
        videoCheck = myMenu.btnChVide;
        videoCheck?.OnClick.AddListener(CheckVideo);
        coinCheck = myMenu.btnChCoin;
        coinCheck?.OnClick.AddListener(CheckCoin);
        wdCheckPont = myMenu.Transform.Find("SaveCheck")?.GameObject;
        if (wdCheckPont == null)
            Log.Error("GesCarCeel: the menu has no \"SaveCheck\" window.", this);
        closeWindo = myMenu.closeWindow;
        closeWindo?.OnClick.AddListener(CloseWindow);
    }

    /// <summary>Desktop shortcuts: 2 ends the kidnapping, 3 and 4 save checkpoints 2 and 4.</summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha2))
            EndSecues();
        if (Input.GetKeyDown(KeyCode.Alpha3))
            NewcheckP(2);
        if (Input.GetKeyDown(KeyCode.Alpha4))
            NewcheckP(4);
    }

    public override void InicioCasa()
    {
        MenuHUD.Instance?.botonSkip?.GetComponent<Button>()?.OnClick.AddListener(OnFinishIntro);
        if (jugadas != 0)
        {
            ComienzaCasa();
            return;
        }
        Gestor?.prevCinematica();
        Brain(true);
        cineIntro?.Play();
        clipUsado = 0;
        Gestor?.QuitaFade();
        jugadas++;
    }

    public override void OnFinishIntro()
    {
        if (clipUsado == 0)
        {
            Gestor?.HazFade();
            Show(MenuHUD.Instance?.botonSkip, false);
            cineIntro?.Stop();
            Brain(false);
            ComienzaCasa();
            Gestor?.ConfiguraFog();
        }
        if (clipUsado == 1)
            FinSecuestro();
    }

    public override void ComienzaCasa()
    {
        Gestor?.Comenzamos();
        Gestor?.SacaTexto("lv2hint2");
    }

    public void Meshage() => Gestor?.SacaTexto("lv2hint1");

    public void ActivaSkip() => Show(MenuHUD.Instance?.botonSkip, true);

    public void PlaySecuestro()
    {
        clipUsado = 1;
        Brain(true);
        Gestor?.prevCinematica();
        cineSecu?.Play();
    }

    /// <summary>The kidnapping is over, watched or skipped: the girl cries in her new cell, the captor is back at its post.</summary>
    public void FinSecuestro()
    {
        if (emily != null && emilyEnd != null)
        {
            emily.Transform.Position = emilyEnd.Position;
            emily.Transform.Rotation = emilyEnd.Rotation;
        }
        Show(emily2, false);
        Show(emily, true);
        if (liebre1 != null && liebrEnd != null)
            liebre1.Transform.Position = liebrEnd.Position;
        emily?.GetComponent<Animator>()?.SetTrigger("Cry");
        EndSecues();
        if (mArleq != null && mArleq.AgentOn && mArleq.wayPointList.Count > 0)
            mArleq.agent!.Warp(mArleq.wayPointList[0].Position);
    }

    public void EndSecues()
    {
        Gestor?.ConfiguraFog();
        Gestor?.AfterInicio();
        Show(MenuHUD.Instance?.botonSkip, false);
        Brain(false);
        cineSecu?.Stop();
    }

    /// <summary>The first apple: a free checkpoint and a window with only its close button.</summary>
    public void OpenFirstCheck()
    {
        SetMenuOrder(myMenu, WindowOrder);
        if (GestorIA.Instance != null)
            GestorIA.Instance.checkPoinActivo = 1;
        SoundManager.Instance?.SoundSonido("manzana");
        Gestor?.SacaBtnSaltacheck();
        Log.Info("guardamos por ffirst check" + 1, this);
        tryCheck = 1;
        ShowWindow();
        Show(videoCheck?.GameObject, false);
        Show(coinCheck?.GameObject, false);
        SetText(myMenu?.fraseCheck, Localization.Translate(World, "lv2hint3"));
    }

    /// <summary>An apple past the first: the window offers the checkpoint for a video or coins, unless it is already saved.</summary>
    public void OpenCheck(int openCheck)
    {
        SetMenuOrder(myMenu, WindowOrder);
        tryCheck = openCheck;
        if (checkSaved < openCheck)
            ShowWindow();
        Show(videoCheck?.GameObject, true);
        Show(coinCheck?.GameObject, true);
        SetText(myMenu?.fraseCheck, Localization.Translate(World, "checkAnswer"));
        Log.Info("abriendo check manzanzs", this);
    }

    public void CheckCoin()
    {
        Gestor?.ResumeGame();
        if (CloudVariables.monedas >= CheckpointPrice)
        {
            ShowMarker(tryCheck, false);
            CloudVariables.monedas -= CheckpointPrice;
            myMenu?.Restalos();
            NewcheckP(tryCheck);
            Log.Info("si por monedas", this);
            return;
        }
        Log.Info("No por monedas", this);
        CloseWindow();
        SoundManager.Instance?.SoundSonido("error");
    }

    public void CheckVideo()
    {
        Log.Info("queremos guardar por video", this);
        if (InstanceADS.Instance == null)
            Log.Warning("GesCarCeel: no advertising manager; the checkpoint video cannot be shown.", this);
        InstanceADS.Instance?.PideVideoRew(SaveVideoKind, SaveVideoPlacement);
    }

    public override void ReturnVideo()
    {
        Log.Info("Debemos guardar por video", this);
        NewcheckP(tryCheck);
        ShowMarker(tryCheck, false);
    }

    public override void ReturnNoVideo()
    {
        Show(wdCheckPont, false);
        Gestor?.ResumeGame();
    }

    /// <summary>Saves checkpoint <paramref name="checkPont"/> when it is past the highest saved one.</summary>
    public void NewcheckP(int checkPont)
    {
        if (checkSaved >= checkPont)
            return;
        checkSaved = checkPont;
        AnnounceCheckpoint(checkPont, wdCheckPont, playerCheck);
    }

    public void CloseWindow()
    {
        Gestor?.ResumeGame();
        Show(wdCheckPont, false);
        if (!showEdDoror)
        {
            showEdDoror = true;
            mPuzz1?.IniciDoor();
        }
        SetMenuOrder(myMenu, AfterWindowOrder);
        Gestor?.ResumeGame();
        Gestor?.SacaBtnSaltacheck();
    }

    /// <summary>The red door is open: the chapter is done; the ending cinematic, or the end window at difficulty 0.</summary>
    public void FinkeyRed()
    {
        facil = Preferences.Of(World).GetInt(PreferenceKeys.Dificil);
        CloudVariables.capitulo = Chapter;
        // An apple's window opened at the door would sit over the end window and its way on.
        Show(wdCheckPont, false);
        if (facil != 0)
        {
            BlockAll();
            cineKeyRed?.Play();
        }
        else
        {
            FinPasilloGhost();
        }
        CloudVariables.Save();
    }

    private void FinPasilloGhost()
    {
        Gestor?.prevCinematica();
        Gestor?.HazFade();
        Gestor?.NoMiraNoMueve();
        var window = MenuHUD.Instance?.wdGameOverG;
        Show(window, true);
        if (window != null && window.Transform.ChildCount > 1)
            SetText(window.Transform.GetChild(1)?.GameObject.GetComponent<Text>(), Localization.Translate(World, "noCutScene"));
        else
            Log.Error("GesCarCeel: the end window has no text as its second child.", this);
    }

    /// <summary>End of the red-key cinematic: on to the farm.</summary>
    public void FinPasillo()
    {
        Gestor?.prevCinematica();
        Gestor?.HazFade();
        Gestor?.NoMiraNoMueve();
        cineKeyRed?.Stop();
        LoadGranja();
    }

    public void LoadGranja() => LoadLevelScript.Instance?.LoadMainMenu(NextScene);

    public override void BadEnding()
    {
        BlockAll();
        cineGameOver?.Play();
        Gestor?.QuitaFade();
        Log.Info("wempezamos cine", this);
    }

    /// <summary>Every enemy stops and goes home, and none sees the player any more.</summary>
    private void BlockAll()
    {
        SoundGroupService.Of(World).Stop(SoundManager.ChaseMusic);
        var ia = GestorIA.Instance;
        if (ia != null)
        {
            ia.Pierden();
            var controllers = ia.Controllers;
            if (controllers.Length > SleeperIndex && controllers[SleeperIndex] is { } sleeper && sleeper.AgentOn && controllers[0] != null)
                sleeper.agent!.Warp(controllers[0]!.posInitial);
            ia.ActivaEstados();
        }
        if (VexiPlayer.Instance != null)
            VexiPlayer.Instance.GameObject.Layer = 0;
        Gestor?.prevCinematica();
        Brain(true);
    }

    /// <summary>The window opens over play; on the desktop the pointer comes free so its buttons can be clicked.</summary>
    private void ShowWindow()
    {
        Show(wdCheckPont, true);
        World.Input.CursorLocked = false;
    }
}
