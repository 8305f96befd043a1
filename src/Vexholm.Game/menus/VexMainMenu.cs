/*
 * Looks up the menu's objects by name once in Start and keeps them in fields that the other
 * methods use. Showing and hiding the new-game dialog are a pair: one disables the new-game and
 * quit buttons, the other enables them again. Update polls Escape and requests quit through the
 * world.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The framework's title-screen menu: new game (with a confirmation), continue and quit. Escape
/// quits. The game's own front door is <see cref="AjustesMenu"/>; this one serves development scenes.
/// </summary>
public class VexMainMenu : Component
{
    [NotCloned] public GameObject? menuCanvas;
    [NotCloned] public VexMenuButton? newGameButton, continueGameButton, quitGameButton;
    [NotCloned] public GameObject? newGameConfirmationPanel;
    [NotCloned] public VexMenuButton[] newGameConfirmationButtons = [];
    [NotCloned] public Text? errorText;

    protected override void Start()
    {
        menuCanvas = Transform.Find("MenuCanvas")?.GameObject;
        // A missing canvas leaves this null too, so the check below covers both lookups.
        errorText = menuCanvas?.Transform.Find("ErrorText")?.GameObject.GetComponent<Text>();
        if (menuCanvas == null || errorText == null)
        {
            Log.Error(":: Cannot find MenuCanvas or ErrorText! Did you rename or remove them?", this);
            return;
        }
        // Inactive buttons are included, so one that starts hidden is still found. If two share a
        // name, the last one visited is kept.
        foreach (var button in menuCanvas!.GetComponentsInChildren<VexMenuButton>(includeInactive: true))
        {
            switch (button.Name)
            {
                case "NewGameButton": newGameButton = button; break;
                case "ContinueGameButton": continueGameButton = button; break;
                case "QuitGameButton": quitGameButton = button; break;
            }
        }
        // A missing button is only logged; setup goes on, and later calls skip the null field.
        if (newGameButton == null || continueGameButton == null || quitGameButton == null)
            Log.Error(":: Cannot find one or more of the menu buttons! Did you rename or remove them?", this);
        newGameConfirmationPanel = menuCanvas.Transform.FindRecursive("NewGameConfirmationPanel")?.GameObject;
        if (newGameConfirmationPanel == null)
        {
            Log.Error(":: Cannot find one or more of the menu panels! Did you rename or remove them?", this);
        }
        else
        {
            // The button search below leaves out inactive objects, so the panel is switched on for
            // it and hidden again straight after.
            newGameConfirmationPanel!.SetActive(true);
            newGameConfirmationButtons = newGameConfirmationPanel.GetComponentsInChildren<VexMenuButton>().ToArray();
            newGameConfirmationPanel.SetActive(false);
        }
        newGameButton?.enableButton();
        quitGameButton?.enableButton();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            exitGame();
    }

    public void exitGame() => World.RequestQuit();

    public void showNewGameConfirmationDialog()
    {
        newGameConfirmationPanel?.SetActive(true);
        newGameButton?.disableButton();
        quitGameButton?.disableButton();
    }

    public void hideNewGameConfirmationDialog()
    {
        newGameConfirmationPanel?.SetActive(false);
        newGameButton?.enableButton();
        quitGameButton?.enableButton();
    }
}
