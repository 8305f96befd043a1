using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>Plays a sound group when the button on the same object is clicked.</summary>
public class SimpleClick : Component
{
    public string mouseDownSound = "";

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Warning($"SimpleClick: '{Name}' has no button to listen to.", this);
            return;
        }
        button!.OnClick.AddListener(Play);
    }

    private void Play()
    {
        if (!string.IsNullOrEmpty(mouseDownSound))
            SoundGroupService.Of(World).Play(mouseDownSound, 1f);
    }
}
