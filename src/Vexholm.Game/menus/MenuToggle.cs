using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>A menu button that switches between on and off, showing its state on the child "ToggleIcon".</summary>
public class MenuToggle : VexMenuButton
{
    public Texture? toggleOnImage;
    public Texture? toggleOffImage;
    [NotCloned] public Image? myIcon;
    public EngineEvent ToggleOnEvent = new();
    public EngineEvent ToggleOffEvent = new();
    public bool toggledOn;

    /// <summary>Colours of the icon when no pictures are set: the menus' green for on, red for off.</summary>
    public Color onColor = MenuIndicators.On;
    public Color offColor = MenuIndicators.Off;

    protected override void OnCreate()
    {
        base.OnCreate();
        myIcon = Transform.Find("ToggleIcon")?.GameObject.GetComponent<Image>();
        if (myIcon == null)
            Log.Error($"MenuToggle '{Name}' has no child \"ToggleIcon\" image.", this);
        ShowIcon();
    }

    public override void executeClick()
    {
        if (!highlighted || !IsInteractable())
            return;
        if (playSounds)
            myAudio?.PlayOneShot(buttonClick);
        if (toggledOn)
            ToggleOffEvent.Invoke();
        else
            ToggleOnEvent.Invoke();
        toggledOn = !toggledOn;
        ShowIcon();
        OnClickEvent.Invoke();
    }

    /// <summary>Shows a state without sending its events (a stored setting read back).</summary>
    public void ForceToggleState(bool toggleOn)
    {
        toggledOn = toggleOn;
        ShowIcon();
    }

    private void ShowIcon()
    {
        if (myIcon == null)
            return;
        var picture = toggledOn ? toggleOnImage : toggleOffImage;
        if (picture != null)
            (myIcon!.Sprite, myIcon.Color) = (picture, Color.White);
        else
            myIcon!.Color = toggledOn ? onColor : offColor;
    }
}
