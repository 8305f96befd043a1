using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The main menu's controller: it applies the stored settings when the menu opens, stores every
/// change the player makes at once, shows the three chapters (all open), loads the chosen one,
/// keeps the player's name in the cloud variables and offers the two progress resets.
/// </summary>
public class AjustesMenu : LevelSingleton<AjustesMenu>
{
    /// <summary>Scenes of chapters 0, 1 and 2.</summary>
    public static readonly string[] ChapterScenes = ["Lv1Casa", "Lv2Pasillo", "Lv3Granja"];

    public Slider? LookSensitivity;
    public Toggle? qualiTg;
    public Toggle? fogMode;
    public Toggle? extreMode;
    public Toggle? hardtoggle;
    public Text? descripText;
    public Dropdown? miDify;
    public Dropdown? miDifyBattle;
    public InputField? stringName;
    public Image? highQuality;
    public Image? imgMusicOn;
    public Image? imgEffectsOn;
    public int effecOn;
    public int quality;
    public int musicOn;
    public Image? lv2;
    public Image? lv3;
    public UIEffects? cvMision;
    public UIEffects? cvLoad;
    public int neverPlay;
    public ScrollRect? myScrollRect;
    public float posicon;

    /// <summary>The maker's page, opened by Rate.</summary>
    public string makerPage = "https://vexholm.example.org/";

    private IPreferences Prefs => Preferences.Of(World);

    /// <summary>Creation: the stored difficulties, the name and the switches are shown before the first frame.</summary>
    protected override void OnInstanceCreate()
    {
        // A desktop window does not dim like a phone screen: there is no sleep timeout to turn off.
        World.Time.TargetFrameRate = quality == 1 ? 60 : 30;
        SetStringName();
        var prefs = Prefs;
        if (prefs.HasKey(PreferenceKeys.Dificil))
        {
            prefs.SetInt(PreferenceKeys.Dificil, 2);
            miDify?.SetValueWithoutNotify(prefs.GetInt(PreferenceKeys.Dificil));
        }
        else
        {
            prefs.SetInt(PreferenceKeys.Dificil, 1);
        }
        miDify?.SetValueWithoutNotify(prefs.GetInt(PreferenceKeys.Dificil));
        miDifyBattle?.SetValueWithoutNotify(prefs.GetInt(PreferenceKeys.DificilArena));
        DificultadCambiada();
        DificultadCambiadaBattle();
        qualiTg?.SetIsOnWithoutNotify(prefs.GetInt(PreferenceKeys.HQuality) == 1);
        fogMode?.SetIsOnWithoutNotify(prefs.GetInt(PreferenceKeys.FogMode) == 1);
        extreMode?.SetIsOnWithoutNotify(prefs.GetInt(PreferenceKeys.Dificil) == 1);
        hardtoggle?.SetIsOnWithoutNotify(prefs.GetInt(PreferenceKeys.Dificil) == 2);
    }

    /// <summary>First frame: the first-run defaults, then music, effects and quality as stored.</summary>
    protected override void Start()
    {
        RecolocaScroll();
        var prefs = Prefs;
        neverPlay = prefs.GetInt(PreferenceKeys.nvPlayed);
        if (neverPlay == 0)
        {
            PreferenceKeys.ApplyFirstRunDefaults(prefs);
            LookSensitivity?.SetValueWithoutNotify(PreferenceKeys.FirstRunLookSensitivity);
        }
        LookSensitivity?.SetValueWithoutNotify(prefs.GetFloat(PreferenceKeys.looksensitivity));
        UpdateChapter();
        musicOn = prefs.GetInt(PreferenceKeys.Musica);
        quality = prefs.GetInt(PreferenceKeys.HQuality);
        effecOn = prefs.GetInt(PreferenceKeys.FXSound);
        ChgMusic();
        ChgEffect();
        ChgHQ();
    }

    public void DificultadCambiada()
    {
        var value = miDify != null ? miDify!.Value : 0;
        MenuSettings.Store(World, PreferenceKeys.Dificil, value);
        ShowMode(value);
        Log.Info("dificil es" + value, this);
    }

    public void DificultadCambiadaBattle()
    {
        var value = miDifyBattle != null ? miDifyBattle!.Value : 0;
        MenuSettings.Store(World, PreferenceKeys.DificilArena, value);
        ShowMode(value);
    }

    public void ChangeHard()
    {
        var hard = hardtoggle != null && hardtoggle!.IsOn;
        MenuSettings.Store(World, PreferenceKeys.Dificil, hard ? 2 : 1);
        Log.Info(hard ? "Difcultad es 2" : "Difcultad es 1", this);
        // The list shows the difficulty the switch chose.
        miDify?.SetValueWithoutNotify(hard ? 2 : 1);
        ShowMode(hard ? 2 : 1);
    }

    public void QualiMode() => MenuSettings.Store(World, PreferenceKeys.HQuality, qualiTg != null && qualiTg!.IsOn ? 1 : 0);

    public void FogMode() => MenuSettings.Store(World, PreferenceKeys.FogMode, fogMode != null && fogMode!.IsOn ? 1 : 0);

    public void ChangeEffect()
    {
        effecOn = MenuSettings.Flip(effecOn);
        ChgEffect();
    }

    public void ChangeHQ()
    {
        quality = MenuSettings.Flip(quality);
        ChgHQ();
    }

    public void ChangeMusic()
    {
        musicOn = MenuSettings.Flip(musicOn);
        ChgMusic();
    }

    public void ChgEffect() => MenuSettings.ApplyEffects(World, effecOn, imgEffectsOn);

    public void ChgMusic() => MenuSettings.ApplyMusic(World, musicOn, imgMusicOn);

    public void ChgHQ()
    {
        MenuSettings.ApplyQuality(World, quality, highQuality);
        qualiTg?.SetIsOnWithoutNotify(quality > 0);
    }

    public void OnChangedLookSensitivity()
    {
        if (LookSensitivity != null)
            MenuSettings.Store(World, PreferenceKeys.looksensitivity, LookSensitivity!.Value);
    }

    public void StoreString()
    {
        if (stringName == null)
            return;
        CloudVariables.namePlayer = stringName!.Text;
        CloudVariables.Save();
    }

    public void SetStringName() => stringName?.SetTextWithoutNotify(CloudVariables.namePlayer);

    /// <summary>Loads chapter <paramref name="cual"/> (0 house, 1 corridor, 2 farm); any other number loads nothing.</summary>
    public void LoadChapter(int cual)
    {
        Log.Info("Disponibel el capitulo " + CloudVariables.capitulo, this);
        if (cual < 0 || cual >= ChapterScenes.Length)
            return;
        cvMision?.DoFadeOut();
        cvLoad?.DoFadeIn();
        if (LoadLevelScript.Instance is { } loader)
            loader.LoadMainMenu(ChapterScenes[cual]);
        else
            Log.Error("AjustesMenu: no scene loader in the menu; the chapter is not loaded.", this);
    }

    /// <summary>Back to the first arena level.</summary>
    public void ResetArena()
    {
        CloudVariables.arena = 1;
        CloudVariables.Save();
        SoundManager.Instance?.SoundSonido("PuzzOK");
    }

    /// <summary>Story progress back to no chapter completed.</summary>
    public void ResetCloud()
    {
        CloudVariables.capitulo = 0;
        CloudVariables.Save();
    }

    /// <summary>The optional free video: an interstitial.</summary>
    public void ShowGhost() => InstanceADS.Instance?.PideVideoInter(LoadLevelScript.InterstitialKind);

    /// <summary>A rewarded chest video; not placed on the menu, for developer builds.</summary>
    public void ShowReward() => InstanceADS.Instance?.PideVideoRew(4, "abreCofre");

    public void RecolocaScroll()
    {
        if (myScrollRect != null)
            myScrollRect!.HorizontalNormalizedPosition = posicon;
    }

    /// <summary>The desktop's Quit: the window closes after this frame.</summary>
    public void Salir() => World.RequestQuit();

    public void OpenMyUrl(string myURL) => WebLinks.Of(World).Open(myURL);

    public void Rateanos() => WebLinks.Of(World).Open(makerPage);

    /// <summary>Every chapter can be chosen: both later chapters' pictures show.</summary>
    public void UpdateChapter()
    {
        if (lv2 != null)
            lv2!.Enabled = true;
        if (lv3 != null)
            lv3!.Enabled = true;
    }

    private void ShowMode(int value)
    {
        if (descripText != null)
            descripText!.Value = Localization.Translate(World, "Mode" + value);
    }
}
