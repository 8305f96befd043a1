using Vexholm.Engine;

namespace vexholm;

/// <summary>The framework's smallest menu: a canvas shown and hidden, and a quit button.</summary>
public class VexSimpleMenu : VexMenu
{
    [NotCloned] public GameObject? menuCanvas;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_instance != this)
            return;
        menuCanvas = Transform.Find("MenuCanvas")?.GameObject;
        if (menuCanvas == null)
            Log.Error(":: Cannot find MenuCanvas child object! Menu will not function.", this);
        menuCanvas?.SetActive(false);
    }

    public override void SacaNotasAntes() => activateMenu();

    public override void activateMenu()
    {
        if (menuActive)
            return;
        menuCanvas?.SetActive(true);
        menuActive = true;
    }

    public override void deactivateMenu()
    {
        if (!menuActive)
            return;
        menuCanvas?.SetActive(false);
        menuActive = false;
    }

    public void exitGameButtonPressed() => World.RequestQuit();
}
