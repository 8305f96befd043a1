using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>A menu button whose text takes the same state colours as its image.</summary>
public class VexTextButton : VexMenuButton
{
    [NotCloned] public Text? myText;

    protected override void OnCreate()
    {
        myText = GetComponentInChildren<Text>(includeInactive: true);
        if (myText == null)
            Log.Error($"VexTextButton '{Name}' has no text in its children.", this);
        base.OnCreate();
    }

    protected override void ApplyColor(Color color)
    {
        base.ApplyColor(color);
        if (myText != null)
            myText!.Tint = color;
    }
}
