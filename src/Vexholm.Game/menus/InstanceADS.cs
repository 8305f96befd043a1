using System.Collections;
using System.Globalization;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The sponsor-video manager, from the first scene to the end of the run. The first start asks the
/// player's age once; then it starts the advertising service with fixed privacy answers and keeps
/// one interstitial and one rewarded video loaded. While a video is on screen in a level the level
/// is paused. A rewarded video hands out the reward asked for (<see cref="tipoVideo"/>) only when it
/// was watched to the end; interstitials reward nothing.
/// </summary>
public class InstanceADS : Component
{
    /// <summary>The placement every interstitial is shown with.</summary>
    public const string InterstitialPlacement = "levelBreak";

    /// <summary>Seconds the "no video" notice stays up (real time: the game may be paused).</summary>
    public const float NoticeSeconds = 2.5f;

    public static InstanceADS? Instance;

    /// <summary>Reward kind of the last request: 1 checkpoint save, 2 checkpoint skip, 3 interstitial, 4 chest, 5 duck decoy.</summary>
    public int tipoVideo;

    /// <summary>Neither asks the age nor starts the service (development runs).</summary>
    public bool testGame;

    /// <summary>The age question window.</summary>
    public GameObject? CanvasEdad;
    public Text? TextAge;
    public Slider? slEdad;

    /// <summary>The age window's confirm button, selected when the window shows and nothing else is.</summary>
    public Button? botonEdad;

    /// <summary>The short sequence that frames an interstitial; its signals call <see cref="ShowInterstitialAds"/> and <see cref="FinDeVideo"/>.</summary>
    public PlayableDirector? cineAds;

    /// <summary>A level scene is loaded: videos pause and resume it.</summary>
    public bool enGamePlay;

    /// <summary>A main menu has loaded in this run; the scene loader, remade in every scene, asks here (later menus get an interstitial).</summary>
    public bool menuVisto;

    /// <summary>The notice shown when a video was asked for and none is ready.</summary>
    public GameObject? avisoSinVideo;

    /// <summary>Raised with the reward kind when a rewarded video was watched to its end, after the reward of the table was handed out.</summary>
    public event Action<int>? RewardEarned;

    private IAdvertising? _ads;
    private bool _started;
    private bool _pausedForVideo;

    public IAdvertising? Service => _ads;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        World.DontDestroyOnLoad(GameObject);
        _ads = Advertising.Of(World);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnEnable()
    {
        if (Instance == this)
            World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void Start()
    {
        if (testGame || Instance != this)
            return;
        if (Preferences.Of(World).HasKey(PreferenceKeys.Edad))
            SetAge();
        else if (CanvasEdad != null)
        {
            CanvasEdad.SetActive(true);
            // Enter answers it, unless a menu already holds the keyboard's selection.
            var events = EventSystem.Get(World);
            if (botonEdad != null && events.CurrentSelected == null)
                events.SetSelectedGameObject(botonEdad.GameObject);
        }
        else
        {
            Log.Warning("InstanceADS: no age window to ask with; the service starts without the answer.", this);
            SetAge();
        }
    }

    /// <summary>The age slider's value-changed listener.</summary>
    public void ShowAgeText(float value)
    {
        if (TextAge != null)
            TextAge.Value = ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The age window's confirm button: the answer is kept, the privacy answers set and the service started.</summary>
    public void SetAge()
    {
        if (CanvasEdad != null)
            CanvasEdad.SetActive(false);
        var prefs = Preferences.Of(World);
        prefs.SetInt(PreferenceKeys.Edad, 1);
        prefs.Save();
        if (_ads is null || _started)
            return;
        _started = true;
        _ads.SetPrivacy(new AdPrivacy(GdprConsent: true, ChildDirected: false, DoNotSell: false));
        LoadAds();
    }

    /// <summary>Opens an address in the system browser (the privacy policy of the age window).</summary>
    public void OpenMyUrl(string myURL) => WebLinks.Of(World).Open(myURL);

    private void LoadAds()
    {
        _ads!.Initialized += OnSdkInitialized;
        _ads.Initialize();
    }

    private void OnSdkInitialized(bool success, string error)
    {
        _ads!.Initialized -= OnSdkInitialized;
        Log.Info($"{_ads.Tag}OnSdkInitializedEvent, success:{success}, error: {error}", this);
        if (!success)
            return;
        SetupInterstitial(_ads.Interstitial);
        SetupRewarded(_ads.Rewarded);
    }

    private void SetupInterstitial(IAdUnit unit)
    {
        unit.Loaded += () => Said("InterstitialLoadedEvent");
        unit.LoadFailed += error =>
        {
            unit.Load();
            ResumeLevel();
            Said("InterstitialLoadFailedEvent", error);
        };
        unit.Opened += () =>
        {
            PauseLevel();
            Said("InterstitialDisplayedEvent");
        };
        unit.OpenFailed += error =>
        {
            ResumeLevel();
            Said("InterstitialDisplayFailedEvent", error);
            unit.Load();
        };
        unit.Closed += () =>
        {
            ResumeLevel();
            Said("InterstitialHiddenEvent");
            unit.Load();
        };
        unit.Load();
    }

    private void SetupRewarded(IAdUnit unit)
    {
        unit.Loaded += () => Said("RewardedAdLoadedEvent");
        unit.LoadFailed += error => Said("RewardedAdLoadFailedEvent", error);
        unit.Opened += () =>
        {
            PauseLevel();
            Said("RewardedAdDisplayedEvent");
        };
        unit.OpenFailed += error =>
        {
            Said("RewardedAdFailedToDisplayEvent", error);
            unit.Load();
            ResumeLevel();
        };
        unit.Closed += () =>
        {
            Said("RewardedAdHiddenEvent");
            unit.Load();
            ResumeLevel();
        };
        unit.Earned += () =>
        {
            Said("RewardedAdReceivedRewardEvent");
            HandOut(tipoVideo);
            ResumeLevel();
        };
        unit.Load();
    }

    /// <summary>Asks for a rewarded video of kind <paramref name="modoReward"/> shown with the placement <paramref name="Pedido"/>.</summary>
    public void PideVideoRew(int modoReward, string Pedido)
    {
        tipoVideo = modoReward;
        if (_ads is { Rewarded.IsLoaded: true })
        {
            _ads.Rewarded.Show(Pedido);
            return;
        }
        Log.Info($"{_ads?.Tag}rewarded video not cached yet; nothing shown for '{Pedido}'.", this);
        ShowNotice();
    }

    /// <summary>Asks for an interstitial video; every caller passes <paramref name="mode"/> 3. Nothing happens when none is loaded.</summary>
    public void PideVideoInter(int mode)
    {
        if (_ads is not { Interstitial.IsLoaded: true })
            return;
        tipoVideo = mode;
        GameGestor.Instance?.CVControlMenu(false);
        if (cineAds != null)
            cineAds.Play();
        else
        {
            ShowInterstitialAds();
            FinDeVideo();
        }
    }

    /// <summary>Signal of <see cref="cineAds"/>: the loaded interstitial goes on screen.</summary>
    public void ShowInterstitialAds()
    {
        if (_ads is { Interstitial.IsLoaded: true })
            _ads.Interstitial.Show(InterstitialPlacement);
    }

    /// <summary>Signal at the end of <see cref="cineAds"/>: the controls come back and the hint line is cleared.</summary>
    public void FinDeVideo()
    {
        var gestor = GameGestor.Instance;
        gestor?.CVControlMenu(true);
        gestor?.LimpiaPistas();
        if (cineAds != null)
            cineAds.Stop();
    }

    /// <summary>What a rewarded video of each kind grants once watched to the end.</summary>
    private void HandOut(int kind)
    {
        switch (kind)
        {
            case 1:
                Log.Info("completo video por continuar", this);
                GameGestor.Instance?.SiQuiereVideo();
                break;
            case 2:
                MenuHUD.Instance?.VideoDobleSi();
                break;
            case 3:
                Log.Info("Dejar vacio por si acaso", this);
                break;
            case 4:
                GameGestor.Instance?.CofreReclamado();
                break;
            case 5:
                GameGestor.Instance?.PatitoGanado();
                break;
        }
        RewardEarned?.Invoke(kind);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == "Loading")
            enGamePlay = false;
        if (scene.BuildIndex >= 1)
        {
            Log.Info("Pasamos escena de loading", this);
            enGamePlay = true;
        }
    }

    private void PauseLevel()
    {
        if (!enGamePlay || GameGestor.Instance is not { } gestor)
            return;
        gestor.PauseGame();
        _pausedForVideo = true;
    }

    // Only a pause this manager made for a video is undone: a failed load (which repeats every
    // second while no video can load) must not start a level that a menu or a window paused.
    private void ResumeLevel()
    {
        if (!_pausedForVideo)
            return;
        _pausedForVideo = false;
        // The options menu opened over the video (Escape) keeps the level paused until it is closed.
        if (InteractionManagerScript.Instance is { currentInteractionState: InteractionManagerScript.eInteractionState.IN_MENU })
            return;
        if (enGamePlay)
            GameGestor.Instance?.ResumeGame();
    }

    private void Said(string notification, string? error = null) =>
        Log.Info(error is null ? $"{_ads!.Tag}{notification}" : $"{_ads!.Tag}{notification}: {error}", this);

    private void ShowNotice()
    {
        if (avisoSinVideo == null)
            return;
        avisoSinVideo.SetActive(true);
        StopRoutine(nameof(HideNotice));
        StartRoutine(HideNotice(), nameof(HideNotice));
    }

    private IEnumerator HideNotice()
    {
        yield return Wait.RealSeconds(NoticeSeconds);
        if (avisoSinVideo != null)
            avisoSinVideo.SetActive(false);
    }
}
