using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The in-level options menu of the story levels and the arena, in tabs: the options (music,
/// effects, quality, look sensitivity and smoothing, gamepad, crouch-button side), the desktop
/// settings, the controls, the inventory and the notes; and Resume, Main menu and Rate.
/// Made by the first level's bootstrap and kept for the rest of the run.
/// </summary>
public class VexiGameMenu : VexMenu
{
    [NotCloned] public GameObject? menuCanvas;
    public Slider? LookSensitivity;
    public Canvas? myCanvas;
    public Image? highQuality, imgMusicOn, imgEffectsOn;
    public bool shakeUIOnError;
    public int effecOn, quality, musicOn;
    public bool left;
    public Text? leftBtn;
    public int left0;

    /// <summary>The switches that show the music, effects, quality, smoothing and gamepad states.</summary>
    public MenuToggle? musicToggle, effectsToggle, qualityToggle, smoothingToggle, gamepadToggle;

    /// <summary>The tabs and their panels; the first opens with the menu, the last holds the notes.</summary>
    public MenuTabs? tabs;

    public InventoryScreen? inventoryScreen;
    public NotesScreen? notesScreen;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_instance != this)
            return;
        menuCanvas = Transform.Find("MenuCanvas")?.GameObject;
        if (menuCanvas == null)
            Log.Error($"VexiGameMenu: '{Name}' has no child \"MenuCanvas\"; the menu cannot show.", this);
        menuCanvas?.SetActive(false);
    }

    /// <summary>First frame (of the first level only: the menu lives on): the stored options, shown and applied.</summary>
    protected override void Start()
    {
        base.Start();
        SetLabel("btnrigh");
        if (myCanvas != null)
            myCanvas!.Enabled = true;
        var prefs = Preferences.Of(World);
        musicOn = prefs.GetInt(PreferenceKeys.Musica);
        quality = prefs.GetInt(PreferenceKeys.HQuality);
        effecOn = prefs.GetInt(PreferenceKeys.FXSound);
        LookSensitivity?.SetValueWithoutNotify(prefs.GetFloat(PreferenceKeys.looksensitivity));
        ChgMusic();
        ChgEffect();
        ChgHQ();
        SyncToggles();
        left0 = prefs.GetInt(PreferenceKeys.LeftCrouch);
        left = left0 == 1;
        ShowCrouchSide();
    }

    /// <summary>The menu opens on the notes (a journal was just read).</summary>
    public override void SacaNotasAntes()
    {
        if (tabs != null)
            ShowTab(tabs!.panels.Length - 1);
    }

    public override void activateMenu()
    {
        if (menuActive)
            return;
        menuCanvas?.SetActive(true);
        menuActive = true;
        // The HUD of this level may be a new one: put its crouch button on the stored side.
        VexHud.Instance?.MoveCrouch(left);
        SyncToggles();
        ShowTab(0);
    }

    public override void deactivateMenu()
    {
        if (menuActive)
        {
            menuCanvas?.SetActive(false);
            menuActive = false;
        }
        InteractionManagerScript.Instance?.SalidaMenu();
    }

    /// <summary>Shows one tab, filling the inventory and the notes from what the player holds now.</summary>
    public void ShowTab(int tab)
    {
        if (tabs == null || tab < 0 || tab >= tabs!.panels.Length)
            return;
        var panel = tabs.panels[tab];
        if (inventoryScreen != null && panel == inventoryScreen!.GameObject)
        {
            panel.SetActive(true);
            inventoryScreen.Refresh();
        }
        if (notesScreen != null && panel == notesScreen!.GameObject)
        {
            panel.SetActive(true);
            notesScreen.Refresh();
        }
        tabs.Show(tab);
    }

    public void ShowOptions() => ShowTab(0);
    public void ShowDisplay() => ShowTab(1);
    public void ShowControls() => ShowTab(2);
    public void ShowInventory() => ShowTab(3);
    public void ShowNotes() => ShowTab(4);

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

    public void ChgEffect()
    {
        MenuSettings.ApplyEffects(World, effecOn, imgEffectsOn);
    }

    public void ChgHQ()
    {
        GameGestor.Instance?.GestorLuces(quality > 0);
        MenuSettings.ApplyQuality(World, quality, highQuality);
    }

    /// <summary>Music off mutes the playlists; on starts the playlist again with the level's own track.</summary>
    public void ChgMusic()
    {
        var sound = SoundGroupService.Of(World);
        if (musicOn <= 0)
        {
            Log.Info("MUSICA OFF", this);
            MenuSettings.ApplyMusic(World, musicOn, imgMusicOn);
            sound.PlaylistsMuted = true;
        }
        else
        {
            sound.StartPlaylist("Playlist");
            SoundManager.Instance?.PistaFondo();
            MenuSettings.ApplyMusic(World, musicOn, imgMusicOn);
            sound.PlaylistsMuted = false;
        }
    }

    /// <summary>The switches show the state in force (a switch flips its own state after a click).</summary>
    private void SyncToggles()
    {
        musicToggle?.ForceToggleState(musicOn > 0);
        effectsToggle?.ForceToggleState(effecOn > 0);
        qualityToggle?.ForceToggleState(quality > 0);
        if (InputManager.Instance is { } input)
        {
            smoothingToggle?.ForceToggleState(input.lookSmoothing);
            gamepadToggle?.ForceToggleState(input.useGamepad);
        }
    }

    public void LeftCrouch()
    {
        left = !left;
        MenuSettings.Store(World, PreferenceKeys.LeftCrouch, left ? 1 : 0);
        ShowCrouchSide();
    }

    public void OnChangedLookSensitivity()
    {
        if (LookSensitivity == null)
            return;
        var value = LookSensitivity!.Value;
        MenuSettings.Store(World, PreferenceKeys.looksensitivity, value);
        if (CamController.instance != null)
            CamController.instance!.sensivityValue = value;
    }

    public void changeMouseSensitivity(float amount)
    {
        if (InteractionManagerScript.Instance is { } interaction)
        {
            interaction.rememberStartingMouseSensitivity();
            interaction.smoothMouseChange = default;
        }
        var prefs = Preferences.Of(World);
        prefs.SetFloat(PreferenceKeys.looksensitivity, amount);
        Log.Info(Log.F($"amount AMOUNT {amount}"), this);
        prefs.Save();
    }

    public void refreshOptionsValues() => Preferences.Of(World).Save();

    public void toggleLookSmoothing(bool toggleValue)
    {
        if (InputManager.Instance != null)
            InputManager.Instance!.lookSmoothing = toggleValue;
        MenuSettings.Store(World, PreferenceKeys.SuaveVer, toggleValue ? 1 : 0);
    }

    public void toggleUseGamepad(bool toggleValue)
    {
        if (InputManager.Instance != null)
            InputManager.Instance!.useGamepad = toggleValue;
        MenuSettings.Store(World, PreferenceKeys.GamePad, toggleValue ? 1 : 0);
    }

    /// <summary>The two framework switches send on and off separately.</summary>
    public void LookSmoothingOn() => toggleLookSmoothing(true);
    public void LookSmoothingOff() => toggleLookSmoothing(false);
    public void GamepadOn() => toggleUseGamepad(true);
    public void GamepadOff() => toggleUseGamepad(false);

    /// <summary>To the main menu at once, without the loading screen.</summary>
    public void LoadMenu()
    {
        deactivateMenu();
        Time.TimeScale = 1f;
        if (Loader() is { } loader)
            loader.LoadMenu();
        else
            StraightToTheMenu();
    }

    /// <summary>To the main menu through the loading screen.</summary>
    public void exitGameButtonPressed()
    {
        deactivateMenu();
        Time.TimeScale = 1f;
        if (Loader() is { } loader)
            loader.LoadMainMenu(LoadLevelScript.MainMenu);
        else
            StraightToTheMenu();
    }

    /// <summary>A level without a scene loader (a development level) still leads back, without the loading screen.</summary>
    private void StraightToTheMenu()
    {
        if (World.Scenes.Exists(LoadLevelScript.MainMenu))
            World.Scenes.LoadScene(LoadLevelScript.MainMenu);
        else
            Log.Error("VexiGameMenu: there is no main menu to go back to.", this);
    }

    public void Openrul(string url)
    {
        Time.TimeScale = 1f;
        deactivateMenu();
        GameGestor.Instance?.Rateanos();
    }

    /// <summary>
    /// Resume (the button, or back on the gamepad): the interaction manager closes the menu and
    /// gives play back. The menu control (Escape, Start) closes it through the interaction manager
    /// already; closing here too on that frame would let its press open the menu again.
    /// </summary>
    public void Resume()
    {
        if (Input.IsKnownButton(MenuButton) && Input.GetButtonDown(MenuButton))
            return;
        InteractionManagerScript.Instance?.closeMenu();
    }

    private const string MenuButton = "Menu";

    /// <summary>The scene loader on the level manager's object, else the scene's one.</summary>
    private LoadLevelScript? Loader()
    {
        var onGestor = GameGestor.Instance != null ? GameGestor.Instance!.GetComponent<LoadLevelScript>() : null;
        var loader = onGestor ?? LoadLevelScript.Instance;
        if (loader == null)
            Log.Warning("VexiGameMenu: this level has no scene loader; the main menu loads without the loading screen.", this);
        return loader;
    }

    /// <summary>The label says where pressing it moves the crouch button: to the right while it sits on the left.</summary>
    private void ShowCrouchSide()
    {
        VexHud.Instance?.MoveCrouch(left);
        SetLabel(left ? "btnrigh" : "btnleft");
    }

    private void SetLabel([TermKey] string term)
    {
        if (leftBtn != null)
            leftBtn!.Value = Localization.Translate(World, term);
    }
}
