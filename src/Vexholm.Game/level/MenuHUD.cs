using System.Collections;
using System.Globalization;
using Vexholm.Engine;
using Vexholm.Engine.UI;

using static vexholm.Widgets;

namespace vexholm;

/// <summary>
/// The menu canvas of a level: the full-screen black overlay, the hint line, the cinematic skip
/// button, the skip-to-next-checkpoint window, the game-over windows, the checkpoint-save window
/// and the coin counter. Most members are widgets other parts show and hide; its own logic is the
/// coin counter, the double-video checkpoint skip and the navigation buttons.
/// </summary>
public class MenuHUD : LevelSingleton<MenuHUD>
{
    public const int NormalOrder = 10;

    public bool initialized;

    /// <summary>Skip button of cinematics.</summary>
    public GameObject? botonSkip;

    public GameObject? botonAMenu, botonRate;
    public GameObject? btnVideo;

    /// <summary>Close, watch-video and pay-coins buttons of the checkpoint-save window.</summary>
    public Button? closeWindow, btnChVide, btnChCoin;

    /// <summary>The question of the checkpoint-save window.</summary>
    public Text? fraseCheck;

    /// <summary>The hint line and its background.</summary>
    public Text? pistas;
    public Image? pistasFondo;

    /// <summary>The full-screen overlay.</summary>
    public UIEffects? FadeBackBlack;

    /// <summary>The skip-to-next-checkpoint window.</summary>
    public GameObject? wdContinue;

    public GameObject? wdGameOver;

    /// <summary>The arena's end message.</summary>
    public Text? msgFinal;

    public GameObject? LoreWin;
    public GameObject? goTimer, goMsgFin;

    /// <summary>The coin images of the coin animation.</summary>
    public Image?[] monedas = Array.Empty<Image?>();

    /// <summary>The flying coins.</summary>
    public MoveMoneda?[] aCoinda = Array.Empty<MoveMoneda?>();

    /// <summary>The coin counter panel.</summary>
    public UIEffects? contador;

    /// <summary>The corridor chapter's end window.</summary>
    public GameObject? wdGameOverG;

    /// <summary>The bad-ending panel.</summary>
    public GameObject? gameOverTotal;

    /// <summary>Played at each counted coin.</summary>
    public Animation? mAnim;

    /// <summary>The coin count read at initialization.</summary>
    public int howCoin;

    /// <summary>The coin count text.</summary>
    public Text? contTex;

    /// <summary>The videos still to watch for the skip.</summary>
    public Text? videosVistos;

    /// <summary>Videos watched toward the skip.</summary>
    public int videosOk;

    protected override string? DuplicateWarning => $" deleting second one (called '{GameObject.Name}').";

    protected override void Start() => Inicializa();

    /// <summary>Once: called by the level bootstrap and at the menu's start.</summary>
    public void Inicializa()
    {
        if (initialized)
            return;
        initialized = true;
        videosOk = 0;
        SetText(videosVistos, "x2");
        howCoin = CloudVariables.monedas;
        ShowCoins();
    }

    /// <summary>Shows <paramref name="text"/> on the hint line with its background.</summary>
    public void ShowHint(string text)
    {
        SetEnabled(pistasFondo, true);
        SetText(pistas, text);
    }

    public void ClearHint()
    {
        SetEnabled(pistasFondo, false);
        SetText(pistas, "");
    }

    public void ToMenu() => LoadLevelScript.Instance?.LoadMainMenu("MainMenu");

    public void LoadGranja() => LoadLevelScript.Instance?.LoadMainMenu("Lv3Granja");

    /// <summary>The bad ending's "try again": this chapter from its loading card.</summary>
    public void ReloadLevel() => LoadLevelScript.Instance?.LoadMainMenu(World.Scenes.ActiveScene.Name);

    /// <summary>The main menu without the loading screen.</summary>
    public void LoadMenu()
    {
        World.Time.TimeScale = 1f;
        LoadLevelScript.Instance?.LoadMenu();
    }

    /// <summary>A coin reward: each flying coin adds one coin, one every 0.1 s after 0.5 s, saved after each.</summary>
    public void Damelos()
    {
        contador?.DoFadeIn();
        ShowCoins();
        foreach (var image in monedas)
            SetEnabled(image, true);
        foreach (var coin in aCoinda)
            coin?.RestPose();
        StartRoutine(CountCoins(), nameof(CountCoins));
    }

    /// <summary>Shows the counter after coins were spent.</summary>
    public void Restalos()
    {
        contador?.DoFadeIn();
        ShowCoins();
        StartRoutine(HideCounter(), nameof(HideCounter));
    }

    private IEnumerator CountCoins()
    {
        yield return Wait.Seconds(0.5f);
        foreach (var coin in aCoinda)
        {
            yield return Wait.Seconds(0.1f);
            mAnim?.Play();
            CloudVariables.monedas += 1;
            CloudVariables.Save();
            ShowCoins();
            coin?.Next();
            SoundManager.Instance?.SoundSonido("Coins1");
        }
        yield return HideCounter();
    }

    private IEnumerator HideCounter()
    {
        CloudVariables.Save();
        yield return Wait.Seconds(4f);
        contador?.DoFadeOut();
    }

    /// <summary>The skip window's watch-video button.</summary>
    public void DaleNext()
    {
        Log.Info("avanzar check point");
        InstanceADS.Instance?.PideVideoRew(2, "jumpToCheck");
    }

    /// <summary>One video watched toward the skip; the second grants it.</summary>
    public void VideoChecAvzOk()
    {
        videosOk += 1;
        if (videosOk == 1)
            SetText(videosVistos, "x1");
        else if (videosOk >= 2)
            VideoDobleSi();
    }

    /// <summary>The checkpoint skip is granted.</summary>
    public void VideoDobleSi()
    {
        videosOk = 0;
        SetText(videosVistos, "");
        var gestor = GameGestor.Instance;
        gestor?.ResumeGame();
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
            canvas!.SortingOrder = NormalOrder;
        Show(wdContinue, false);
        var panel = VexHud.Instance != null ? VexHud.Instance!.GetComponentInChildren<TouchActions>(includeInactive: true) : null;
        if (panel != null)
            Show(panel!.btnSaltacheck, true);
        gestor?.Sumacheck();
    }

    /// <summary>The skip window's refuse button: time runs again and the skip button comes back; the window stays.</summary>
    public void NoVideo()
    {
        var gestor = GameGestor.Instance;
        if (gestor == null)
            return;
        gestor!.ResumeGame();
        Show(gestor.btnGemasCheck, true);
    }

    private void ShowCoins() => SetText(contTex, CloudVariables.monedas.ToString(CultureInfo.InvariantCulture));
}
