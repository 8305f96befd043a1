using System.Collections;
using Vexholm.Engine;
using Vexholm.Engine.UI;

using static vexholm.Widgets;

namespace vexholm;

/// <summary>
/// The scene loader: every change of level goes through it. It fades in the loading screen with
/// the chapter's picture and title, loads the scene in the background with a progress bar, holds it
/// at 0.9 until the player presses Next, and when a scene has loaded works out its chapter number,
/// which the level manager reads at its start.
/// A scene the game does not hold yet shows its own card and then leads to the main menu, with a
/// log line that names it, so an ending whose chapter is still to come never ends on a black screen.
/// Next is pressed with the button, Return, Space or the interact control (E, a click, the
/// gamepad's south button).
/// </summary>
public class LoadLevelScript : LevelSingleton<LoadLevelScript>
{
    public const string MainMenu = "MainMenu";

    /// <summary>The engine holds an asynchronous load here until activation is allowed.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>Real seconds between the loading screen showing and the load starting.</summary>
    public const float StartDelay = 0.2f;

    /// <summary>Asked for at the start of each chapter and on menu returns after the first.</summary>
    public const int InterstitialKind = 3;

    private const string InteractButton = "Interact";

    public Slider? sliderBar;
    public Text? loadingText;

    /// <summary>The translation of "txloading", taken at creation.</summary>
    public string loading = "";

    /// <summary>The loading screen's overlay.</summary>
    public UIEffects? cvGroup;

    /// <summary>Chapter number of the current scene: 0 menu, 1 house, 2 corridor, 3 farm, 5 video only, 99 arena.</summary>
    public int qMapa;

    /// <summary>This loader has already seen a main-menu scene load.</summary>
    public bool mostradoMenu;

    /// <summary>The player has pressed Next: the loaded scene may become active.</summary>
    public bool cargaLevel;

    public GameObject? btnNext;
    public Image? imgChapter;
    public Text? txtChapter;
    public Texture? imgCh1, imgCh2, imgCh3, imgCh4;

    private SceneLoadOperation? _carga;
    private bool _subscribed;

    /// <summary>Chapter number of a loaded scene, or null for a scene that keeps the current one.</summary>
    public static int? ChapterOf(string scene) => scene switch
    {
        MainMenu => 0,
        "Lv1Casa" => 1,
        "Lv2Pasillo" => 2,
        "Lv3Granja" => 3,
        "SoloVideo" => 5,
        "Lv99Arena1" => 99,
        _ => null,
    };

    /// <summary>Loading-screen picture (1–4) and title term of a requested name; null keeps the shown ones.</summary>
    public static (int Picture, string Title)? CardOf(string level) => level switch
    {
        "Lv1Casa" => (2, "lv1intro"),
        MainMenu => (1, "TIPnew1"),
        "Lv2Pasillo" => (3, "lv2intro"),
        "Lv3Granja" => (1, "lv3intro"),
        "LV99Arena1" => (4, "titleDWPass"),
        "SoloVideo" => (4, "titleDWPass"),
        _ => null,
    };

    /// <summary>The percentage the bar and the text show for an engine progress.</summary>
    public static int PercentOf(float progress) => (int)MathF.Floor(Mathx.Clamp01(progress / ReadyProgress) * 100f);

    protected override void OnInstanceCreate() => loading = Localization.Translate(World, "txloading");

    protected override void OnEnable()
    {
        if (!IsInstance || _subscribed)
            return;
        World.Scenes.SceneLoaded += OnSceneLoaded;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed)
            return;
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        _subscribed = false;
    }

    protected override void Start()
    {
        if (IsInstance && qMapa != 5)
            SoundManager.Instance?.PistaFondo(qMapa);
    }

    /// <summary>Loads the scene named <paramref name="level"/> behind the loading screen.</summary>
    public void LoadMainMenu(string level)
    {
        if (_carga != null)
        {
            Log.Warning($"LoadLevelScript: '{_carga!.Scene.Name}' is already loading; '{level}' is not loaded.", this);
            return;
        }
        if (Resolve(level) is not { } scene)
            return;
        // The player may have switched the language since this loader was made.
        loading = Localization.Translate(World, "txloading");
        cvGroup?.DoFadeIn();
        if (CardOf(level) is { } card)
            ShowCard(card.Picture, card.Title);
        if (scene == "Lv1Casa")
            Log.Info("casa Loaded");
        StartRoutine(CargaEscena(scene), nameof(CargaEscena));
    }

    /// <summary>Next pressed.</summary>
    public void CargaActivado() => cargaLevel = true;

    /// <summary>Loads the main menu at once, without the loading screen.</summary>
    public void LoadMenu()
    {
        if (Resolve(MainMenu) is { } scene)
            World.Scenes.LoadScene(scene);
    }

    /// <summary>Reports the scene load to the analytics sink; the game keeps the event in its log.</summary>
    public void EscenasCargas() =>
        Log.Info(Log.F($"Mapa Cargado: que mapa={qMapa}, time_elapsed={Time.TimeSinceLevelLoad:0.###}"), this);

    /// <summary>The scene to load for a request: the one asked for, or the main menu while it does not exist.</summary>
    private string? Resolve(string level)
    {
        if (World.Scenes.Exists(level))
            return level;
        if (World.Scenes.Exists(MainMenu))
        {
            Log.Warning($"LoadLevelScript: the game has no scene '{level}' yet; loading the main menu instead.", this);
            return MainMenu;
        }
        Log.Error($"LoadLevelScript: no scene '{level}' and no main menu; nothing is loaded.", this);
        return null;
    }

    /// <summary>Next from the keyboard or the gamepad, as well as the button.</summary>
    private bool NextPressed() =>
        Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)
        || Input.IsKnownButton(InteractButton) && Input.GetButtonDown(InteractButton);

    private IEnumerator CargaEscena(string scene)
    {
        Show(btnNext, false);
        Show(sliderBar?.GameObject, true);
        cargaLevel = false;
        yield return Wait.RealSeconds(StartDelay);
        Time.TimeScale = 1f;
        _carga = World.Scenes.LoadSceneAsync(scene);
        if (_carga == null)
            yield break;
        _carga.AllowSceneActivation = false;
        while (!_carga.IsDone)
        {
            var percent = PercentOf(_carga.Progress);
            if (sliderBar != null)
                sliderBar!.Value = percent;
            SetText(loadingText, $"{loading}... ({percent}%)");
            if (_carga.Progress >= ReadyProgress)
            {
                SetText(loadingText, "");
                Show(btnNext, true);
                Show(sliderBar?.GameObject, false);
                if (NextPressed())
                    cargaLevel = true;
                if (cargaLevel)
                {
                    _carga.AllowSceneActivation = true;
                    // Leaving the corridor or the arena asks for a rating, every frame until the new scene takes over.
                    if (qMapa is 99 or 2)
                        GetComponent<RateCode>()?.Rateanos();
                }
            }
            yield return null;
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (!IsInstance)
            return;
        _carga = null;
        var chapter = ChapterOf(scene.Name);
        if (chapter is { } number)
            qMapa = number;
        switch (scene.Name)
        {
            case "Lv1Casa" or "Lv2Pasillo" or "Lv3Granja":
                Show(VexHud.Instance?.btnSkill, false);
                Show(Minimap(), false);
                InstanceADS.Instance?.PideVideoInter(InterstitialKind);
                break;
            case MainMenu:
                // Every scene holds its own loader, so an earlier menu of this run is remembered by
                // the sponsor-video manager, which lives through them all.
                var ads = InstanceADS.Instance;
                mostradoMenu |= ads != null && ads.menuVisto;
                if (mostradoMenu)
                    ads?.PideVideoInter(InterstitialKind);
                mostradoMenu = true;
                if (ads != null)
                    ads.menuVisto = true;
                break;
            case "Lv99Arena1":
                ShowCard(4, "titleDWPass");
                Show(Minimap(), true);
                InstanceADS.Instance?.PideVideoInter(InterstitialKind);
                break;
        }
        EscenasCargas();
    }

    private static GameObject? Minimap()
    {
        var hud = VexHud.Instance;
        var panel = hud != null ? hud!.GetComponentInChildren<TouchActions>(includeInactive: true) : null;
        return panel != null ? panel!.minimap : null;
    }

    private void ShowCard(int picture, [TermKey] string title)
    {
        if (imgChapter != null)
            imgChapter!.Sprite = picture switch { 1 => imgCh1, 2 => imgCh2, 3 => imgCh3, _ => imgCh4 };
        SetText(txtChapter, Localization.Translate(World, title));
    }
}
