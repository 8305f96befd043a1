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
            Log.Error(":: Cannot find child object 'HintText'(Text). Did you remove or rename it?", this);
    }

    /// <summary>An empty text hides the hint and leaves the old text in it; a new text shows unless the hint is being hidden.</summary>
    public void setHint(string hintMessage)
    {
        if (string.IsNullOrEmpty(hintMessage))
        {
            SetShown(false);
            return;
        }
        if (hintText != null)
            hintText.Value = hintMessage;
        if (!hidingHint)
            SetShown(true);
    }

    public string CurrentHint => hintText != null ? hintText.Value : "";

    /// <summary>On screen now with a text.</summary>
    public bool Shows => hintText != null && hintText.Enabled && !hidingHint && hintText.Value.Length > 0;

    public void setHintVisibility(bool visible)
    {
        hidingHint = !visible;
        SetShown(visible);
    }

    private void SetShown(bool shown)
    {
        if (hintText != null)
            hintText.Enabled = shown;
        if (myIcons != null)
            myIcons.Enabled = shown;
    }
}
