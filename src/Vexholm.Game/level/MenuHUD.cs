using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The menu canvas of a level: the full-screen black overlay, the hint line, the cinematic skip
/// button, the skip-to-next-checkpoint window, the game-over windows, the checkpoint-save window
/// and the coin counter. Most members are widgets other parts show and hide.
/// </summary>
public class MenuHUD : LevelSingleton<MenuHUD>
{
    public bool initialized;

    /// <summary>Skip button of cinematics.</summary>
    public GameObject? botonSkip;

    public GameObject? botonAMenu, botonRate;

    public GameObject? btnVideo;

    /// <summary>The full-screen overlay.</summary>
    public UIEffects? FadeBackBlack;

    /// <summary>The skip-to-next-checkpoint window.</summary>
    public GameObject? wdContinue;

    public GameObject? wdGameOver;

    public GameObject? LoreWin;

    public GameObject? goTimer, goMsgFin;

    /// <summary>The corridor chapter's end window.</summary>
    public GameObject? wdGameOverG;

    /// <summary>The bad-ending panel.</summary>
    public GameObject? gameOverTotal;

    /// <summary>The text the hint line shows; empty when cleared.</summary>
    public string hintText { get; private set; } = "";

    /// <summary>The hint line's background is shown.</summary>
    public bool hintShown { get; private set; }

    /// <summary>The coin count read at initialization.</summary>
    public int howCoin;

    /// <summary>Videos watched toward the checkpoint skip.</summary>
    public int videosOk;

    protected override string? DuplicateWarning => $" deleting second one (called '{GameObject.Name}').";

    /// <summary>Once: called by the level bootstrap and at the menu's start.</summary>
    public void Inicializa()
    {
        if (initialized)
            return;
        initialized = true;
        videosOk = 0;
        howCoin = CloudVariables.monedas;
    }

    protected override void Start() => Inicializa();

    public void ShowHint(string text)
    {
        hintShown = true;
        hintText = text;
    }

    public void ClearHint()
    {
        hintShown = false;
        hintText = "";
    }
}
