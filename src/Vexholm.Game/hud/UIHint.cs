using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>A button hint: an icon and a text. Hiding keeps the text, so a hint set while hidden shows when it comes back.</summary>
public class UIHint : Component
{
    [NotCloned] public Text? hintText;
    public Image? myIcons;
    public bool hidingHint;

    protected override void OnCreate()
    {
        hintText = Transform.Find("HintText")?.GameObject.GetComponent<Text>();
        if (hintText == null)
            Log.Error($"UIHint:: '{Name}' has no child 'HintText' with a text.", this);
    }

    public void setHint(string hintMessage)
    {
        if (hintText != null)
            hintText.Value = hintMessage;
    }

    public string CurrentHint => hintText != null ? hintText.Value : "";

    public void setHintVisibility(bool visible)
    {
        hidingHint = !visible;
        if (hintText != null)
            hintText.Enabled = visible;
        if (myIcons != null)
            myIcons.Enabled = visible;
    }
}
