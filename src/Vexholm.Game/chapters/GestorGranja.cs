/*
 * Runs the farm level from its intro to its exit. InicioCasa must come first: it wires the menu
 * that the window methods rely on, then starts the intro. Methods that start a skippable cinematic
 * store its number in videoPuesto, and OnFinishIntro reads it to stop the right timeline and give
 * back control. A save goes from OpenCheck, which stores the offer in tryCheck, through CheckCoin
 * or CheckVideo and ReturnVideo, to NewcheckP, which raises checkSaved. BadEnding and FinGranja
 * are the two ways out of play.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using static vexholm.Widgets;

namespace vexholm;

/// <summary>
/// The farm, chapter 3: the intro that always plays, the easy set-up of the bridge and the shed,
/// the checkpoint-save window, the bridge and short-circuit cinematics that the skip button can cut
/// short, the bad ending, and the way out to the ending pages.
/// </summary>
public class GestorGranja : GestorMapa
{
    public const int Chapter = 3;
    /// <summary>
    /// The menu draws at 100 during the intro and while a save is offered; CloseWindow drops it to
    /// 20.
    /// </summary>
    public const int MenuOrderWindow = 100, MenuOrderPlay = 20;
    public const int CheckpointPrice = 50;
    public const int BridgeCheckpoint = 4;
    public const int BridgeEnemy = 9;
    public const float BridgeFogDensity = 0.016f;
    public const float PlayFieldOfView = 60f;
    public const string EndingScene = "SoloVideo";

    /// <summary>Which cinematic the end or skip hook ends: 0 the intro, 1 the bridge, 2 the short circuit.</summary>
    public int videoPuesto;
    public PlayableDirector? cineIntro, cinePuente, cineCortoCircuito, cineGameOver;
    [NotCloned] public MenuHUD? myMenu;
    [NotCloned] public GameObject? wdCheckPont;
    [NotCloned] public Button? videoCheck, coinCheck, closeWindo;
    public GameObject? trozoPuente, blockPuente, maderaPuzz, blockCain, triggerCain;
    public PlayerStart? playerCheck;
    public GameObject? arlequin;
    public IAGranja? miaGranja;
    /// <summary>
    /// NewcheckP only raises this; SetPuente writes 4 directly.
    /// </summary>
    public int checkSaved;
    /// <summary>
    /// Remembers the offer between opening the window and its answer, because neither the coin
    /// button nor the video's return carries a checkpoint number.
    /// </summary>
    public int tryCheck;

    private static GameGestor? Gestor => GameGestor.Instance;

    public override void InicioCasa()
    {
        // Only difficulty 0 rearranges the bridge and shed; at other values, or with no
        // GameGestor, the scene keeps its own set-up.
        if (Gestor != null && Gestor.facil == 0)
        {
            Show(trozoPuente, false);
            Show(blockPuente, true);
            Show(maderaPuzz, true);
            Show(blockCain, true);
            Show(triggerCain, true);
        }
        // Must precede the skip lookup, which reads the myMenu filled here.
        WireWindow();
        var skip = myMenu != null ? myMenu.botonSkip?.GetComponent<Button>() : null;
        // This one listener serves the later cinematics too, which is why the handler branches on
        // videoPuesto.
        skip?.OnClick.AddListener(OnFinishIntro);
        Gestor?.prevCinematica();
        Brain(true);
        videoPuesto = 0;
        cineIntro?.Play();
        Gestor?.QuitaFade();
        SetMenuOrder(myMenu, MenuOrderWindow);
    }

    public override void OnFinishIntro()
    {
        Log.Info("apretado el boton de skip ", this);
        Show(myMenu?.botonSkip, false);
        Brain(false);
        // Each case stops only its own timeline; the intro leads into the start of play, while the
        // other two return to play already under way.
        switch (videoPuesto)
        {
            case 0:
                Gestor?.HazFade();
                cineIntro?.Stop();
                ComienzaCasa();
                break;
            case 1:
                cinePuente?.Stop();
                DevuelveCtrl();
                miaGranja?.CierraPuente();
                Show(arlequin, false);
                // The view is set back to 60 here because a skip can cut the bridge timeline at
                // any moment.
                var cam = CamController.instance != null ? CamController.instance.GetComponent<Camera>() : null;
                // placeholder
                if (cam != null)
                    cam.FieldOfView = PlayFieldOfView;
                break;
            case 2:
                cineCortoCircuito?.Stop();
                DevuelveCtrl();
                break;
        }
    }

    public override void ComienzaCasa()
    {
        Gestor?.Comenzamos();
        Gestor?.SacaTexto("casa1");
    }

    /// <summary>The bridge cinematic: the boss leaves play, the red fog closes in.</summary>
    public void PlayPuente()
    {
        // With no enemy at index 9 the cinematic still plays; only the boss's removal is skipped.
        if (GestorIA.Instance?.At(BridgeEnemy, this) is { } boss)
        {
            boss.SoloCinematico();
            boss.GameObject.SetActive(false);
        }
        var render = World.RenderSettings;
        (render.Fog, render.FogDensity, render.FogColor) = (true, BridgeFogDensity, new Color(1f, 0f, 0f, 1f));
        // Without this, the skip button shown below would run the intro's ending and start the
        // chapter again.
        videoPuesto = 1;
        cinePuente?.Play();
        Show(myMenu?.botonSkip, true);
    }

    /// <summary>The short circuit of the generator.</summary>
    public void SetVideoCorto()
    {
        Brain(true);
        Gestor?.prevCinematica();
        cineCortoCircuito?.Play();
        videoPuesto = 2;
    }

    /// <summary>
    /// Shared return to play after the bridge and the short circuit: camera, interaction, menu and
    /// fog are all handed back.
    /// </summary>
    public void DevuelveCtrl()
    {
        Gestor?.SaltarCinema();
        Brain(false);
        InteractionManagerScript.Instance?.EndCutscene(false);
        Gestor?.CVControlMenu(true);
        Gestor?.ConfiguraFog();
    }

    /// <summary>
    /// A lighter return than DevuelveCtrl: the menu and fog are left as they are.
    /// </summary>
    public void FinCinematicas()
    {
        Brain(false);
        InteractionManagerScript.Instance?.EndCutscene(false);
    }

    /// <summary>The far end of the bridge reached: checkpoint 4 is saved and the start point moves there.</summary>
    public void SetPuente()
    {
        // Saved without payment or window. From here OpenCheck keeps the window hidden for
        // checkpoints 1 to 4, since 4 < 4 is false.
        checkSaved = BridgeCheckpoint;
        SoundManager.Instance?.SoundSonido("saveProgress");
        playerCheck?.MueveCheck(BridgeCheckpoint);
    }

    public void QuitaBlockCain() => Show(blockCain, true);

    /// <summary>A checkpoint marker reached: the save window, unless that checkpoint is already saved.</summary>
    public void OpenCheck(int openCheck)
    {
        SetMenuOrder(myMenu, MenuOrderWindow);
        tryCheck = openCheck;
        // With checkpoint 2 saved, an offer of 2 hides the window (2 < 2 is false) and an offer of
        // 3 shows it.
        Show(wdCheckPont, checkSaved < openCheck);
        Show(videoCheck?.GameObject, true);
        Show(coinCheck?.GameObject, true);
        SetText(myMenu?.fraseCheck, Localization.Translate(World, "checkAnswer"));
        Log.Info("abriendo check manzanzs", this);
    }

    public void CheckCoin()
    {
        Gestor?.ResumeGame();
        Log.Info("guardamos por monedas" + tryCheck + "mw  uws " + CloudVariables.monedas, this);
        // Exactly 50 coins is enough and leaves 0; with 49 nothing is taken, the window closes and
        // the error sound plays.
        if (CloudVariables.monedas < CheckpointPrice)
        {
            Log.Info("No por monedas", this);
            CloseWindow();
            SoundManager.Instance?.SoundSonido("error");
            return;
        }
        ShowMarker(tryCheck, false);
        CloudVariables.monedas -= CheckpointPrice;
        // Stores the new coin total as soon as the price is taken.
        CloudVariables.Save();
        myMenu?.Restalos();
        NewcheckP(tryCheck);
        Log.Info("si por monedas", this);
    }

    public void CheckVideo()
    {
        Log.Info("queremos guardar por video", this);
        // Grants nothing by itself: the checkpoint is saved only when ReturnVideo runs. With no
        // advertising manager the press has no effect.
        InstanceADS.Instance?.PideVideoRew(1, "saveApple");
    }

    /// <summary>
    /// Saves the checkpoint still held in tryCheck, so that field must not change while the video
    /// is showing.
    /// </summary>
    public override void ReturnVideo()
    {
        Log.Info("Debemos guardar por video", this);
        NewcheckP(tryCheck);
        ShowMarker(tryCheck, false);
    }

    public void NewcheckP(int checkPont)
    {
        // Repeated or lower checkpoints are ignored, so progress never moves back here: with 4
        // saved, a call with 2 leaves 4.
        if (checkSaved >= checkPont)
            return;
        checkSaved = checkPont;
        AnnounceCheckpoint(checkPont, wdCheckPont, playerCheck);
    }

    /// <summary>
    /// Reached from the close button and from a refused coin payment; checkSaved stays as it was.
    /// </summary>
    public void CloseWindow()
    {
        Gestor?.ResumeGame();
        Show(wdCheckPont, false);
        SetMenuOrder(myMenu, MenuOrderPlay);
        Gestor?.SacaBtnSaltacheck();
    }

    /// <summary>The fifth death: everything stops and the bad-ending cinematic plays.</summary>
    public override void BadEnding()
    {
        // Comes before the timeline starts, so that enemies and the chase music are already
        // stopped when it plays.
        BlockEverything();
        cineGameOver?.Play();
        Gestor?.QuitaFade();
        Log.Info("wempezamos cine", this);
    }

    /// <summary>Out through the exit gate: the chapter is recorded as done and the ending pages load.</summary>
    public void FinGranja()
    {
        // Set before Save so that the stored data includes the finished chapter, and both come
        // before the scene change.
        CloudVariables.capitulo = Chapter;
        CloudVariables.Save();
        Gestor?.prevCinematica();
        Gestor?.HazFade();
        LoadLevelScript.Instance?.LoadMainMenu(EndingScene);
    }

    private void BlockEverything()
    {
        SoundGroupService.Of(World).Stop(SoundManager.ChaseMusic);
        var ia = GestorIA.Instance;
        ia?.Pierden();
        ia?.ActivaEstados();
        // On layer 0 the player is no longer seen by enemies during the ending.
        if (VexiPlayer.Instance != null)
            VexiPlayer.Instance.GameObject.Layer = 0;
        Gestor?.prevCinematica();
        Brain(true);
    }

    /// <summary>
    /// Must run once per level: AddListener adds a handler each time, so after a second run one
    /// coin press would call CheckCoin twice and could take 100 coins.
    /// </summary>
    private void WireWindow()
    {
        myMenu = MenuHUD.Instance;
        // Without a menu the button and window fields stay null, and the later null checks turn
        // their use into no-ops.
        if (myMenu == null)
        {
            Log.Error("GestorGranja: the level has no in-level menu; the checkpoint window is not wired.", this);
            return;
        }
        videoCheck = myMenu.btnChVide;
        videoCheck?.OnClick.AddListener(CheckVideo);
        coinCheck = myMenu.btnChCoin;
        coinCheck?.OnClick.AddListener(CheckCoin);
        wdCheckPont = myMenu.Transform.Find("SaveCheck")?.GameObject;
        closeWindo = myMenu.closeWindow;
        closeWindo?.OnClick.AddListener(CloseWindow);
    }
}
