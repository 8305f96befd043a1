using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// A menu button of the game's own framework: it lights up when the pointer enters it or the
/// keyboard selects it, and clicks only while lit, so a click on a button the player never
/// pointed at or moved to does nothing.
/// </summary>
public class VexMenuButton : Selectable, ISubmitHandler
{
    public static readonly Color DefaultHighlight = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color DefaultDisabled = new(0.5f, 0.5f, 0.5f, 1f);

    public Color regularColor = Color.White;
    public Color highlightColor = DefaultHighlight;
    public Color disabledColor = DefaultDisabled;
    public bool playSounds = true;
    public AudioClip? buttonSelect;
    public AudioClip? buttonClick;
    [NotCloned] public AudioSource? myAudio;
    [NotCloned] public Image? myImage;
    [NotCloned] public bool highlighted;
    public EngineEvent OnClickEvent = new();
    [NotCloned] public VexMenuButton[] allSiblingButtons = [];

    /// <summary>Runs once at creation: takes its image and sounds; the engine's own tint is switched off.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        myImage = GetComponent<Image>();
        if (myImage == null)
            Log.Error(":: Missing Image child component. Did you remove this from a menu button?", this);
        if (playSounds)
        {
            myAudio = AudioSource.GetOrAdd(GameObject);
            (myAudio.Loop, myAudio.PlayOnAwake) = (false, false);
            var sound = SoundGroupService.Of(World);
            buttonSelect ??= sound.LoadClip("defaultMenuSelect");
            buttonClick ??= sound.LoadClip("defaultMenuClick");
        }
        // The button shows its own colours; the engine's state tint stays off.
        Transition = SelectableTransition.None;
        TargetGraphic = null;
        ApplyColor(regularColor);
    }

    /// <summary>Siblings are collected at the first frame, when every button under the parent exists.</summary>
    protected override void Start()
    {
        var parent = Transform.Parent;
        allSiblingButtons = parent == null ? [this] : parent!.GameObject.GetComponentsInChildren<VexMenuButton>(includeInactive: true).ToArray();
    }

    public override void OnPointerEnter(PointerEventData e)
    {
        base.OnPointerEnter(e);
        if (IsInteractable())
            executeSelect();
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        if (IsInteractable())
            unhighlight();
    }

    public override void OnSelect(BaseEventData e)
    {
        base.OnSelect(e);
        if (IsInteractable())
            executeSelect();
    }

    public override void OnDeselect(BaseEventData e)
    {
        base.OnDeselect(e);
        unhighlight();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        var over = IsPointerInside;
        base.OnPointerUp(e);
        if (over)
            executeClick();
    }

    public void OnSubmit(BaseEventData e) => executeClick();

    public virtual void executeSelect()
    {
        foreach (var sibling in allSiblingButtons)
            if (sibling != this && sibling.IsInteractable())
                sibling.unhighlight();
        highlight();
        if (playSounds)
            myAudio?.PlayOneShot(buttonSelect);
    }

    public virtual void executeClick()
    {
        if (!highlighted || !IsInteractable())
            return;
        if (playSounds)
            myAudio?.PlayOneShot(buttonClick);
        OnClickEvent.Invoke();
    }

    public virtual void enableButton()
    {
        Interactable = true;
        ApplyColor(regularColor);
    }

    public virtual void disableButton()
    {
        Interactable = false;
        highlighted = false;
        ApplyColor(disabledColor);
    }

    public void setButtonInteractionState(bool interactable)
    {
        if (interactable)
            enableButton();
        else
            disableButton();
    }

    public virtual void highlight()
    {
        highlighted = true;
        ApplyColor(highlightColor);
    }

    public virtual void unhighlight()
    {
        highlighted = false;
        ApplyColor(IsInteractable() ? regularColor : disabledColor);
    }

    public void ForceHighlight() => highlight();

    public void ForceUnhighlight() => unhighlight();

    /// <summary>Shows a state's colour; a text button also colours its text.</summary>
    protected virtual void ApplyColor(Color color)
    {
        if (myImage != null)
            myImage!.Tint = color;
    }
}
