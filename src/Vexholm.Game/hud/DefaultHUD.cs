/*
 * Turns the interaction manager's record into what the player sees each frame. initialize must run
 * first: it finds the widgets, creates the record and translates the texts. updateHUD then has
 * HudRules choose reticle, label, layout and button text, passes the text through HintLayouts, and
 * on devices without the touch panel replaces the label with a composed prompt. Update only
 * animates, easing the label's scale towards a target the other methods set and fading the
 * notification.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// The HUD of every level: the reticle, the label under it, and the texts of the interact, drop
/// and stand-up buttons, chosen each frame from the interaction manager's record.
/// </summary>
public class DefaultHUD : VexHud
{
    public bool HUDEnabled = true;
    public bool reticleEnabled = true;
    public bool interactionTextEnabled = true;
    public bool controlHintUIEnabled = true;
    public bool notificationUIEnabled = true;
    public Texture? inactiveReticle;
    public Texture? activeReticle;
    public Texture? unavailableReticle;
    [NotCloned] public RectTransform? reticle;
    [NotCloned] public RectTransform? interactionLabel;
    /// <summary>
    /// Written by the reticle and prompt methods, and approached by Update a little each frame.
    /// </summary>
    public Vector3 interactionLabelTargetScale;
    public Vector3 interactionLabelLargestScale = new(1.2f);
    public Vector3 interactionLabelSmallestScale = Vector3.Zero;
    /// <summary>
    /// Share of the remaining distance covered per second: at 60 frames per second a frame covers
    /// 24 / 60 = 0.4 of it, and from 1/24 s per frame upwards the label reaches its target at once.
    /// </summary>
    public float interactionLabelScaleChangeFactor = 24f;
    [NotCloned] public RectTransform? notificationLabel;
    public bool fadingNotificationText = true;
    public Color defaultNotificationColor;
    public Color notificationFadeColor;
    public string TipCogerText = "";
    public string TipDosManosYaText = "";
    public string TipDevolverText = "";
    public string TipTirarText = "";
    public string TipActivarText = "";
    public string activateTwoHandsHint = "";
    public UIHint? interactHint;
    public UIHint? dropitemHint;
    public UIHint? unDockHint;
    public RectTransform? BotonSentar;
    public Button? crouch;
    public GameObject? unDockbtn;
    /// <summary>
    /// The current hint layout, as numbered in HintLayouts. It keeps its value through frames in
    /// which the rules choose no layout.
    /// </summary>
    public int interaccionNumero;
    public bool manuallyHidingInterface;
    public float leftX;
    public float leftY;
    public float righX;
    public float righY;

    /// <summary>The touch controls' container (child "TouchPanel"): shown for touch or by the "touchpanel" setting.</summary>
    [NotCloned] public GameObject? touchPanel;
    /// <summary>A menu is open over play: the reticle and the prompt are hidden under it.</summary>
    public bool inMenu;

    /// <summary>
    /// Blank until initialize fills it from the translated texts. The rules read this copy, so
    /// changing a Tip field afterwards has no effect on the HUD.
    /// </summary>
    private HudTips _tips = new("", "", "", "", "", "");
    private readonly DesktopPromptCache _prompt = new();

    // The widgets behind the three children, found once when the HUD initializes.
    [NotCloned] private Image? _reticleImage;
    [NotCloned] private Text? _labelText;
    [NotCloned] private Text? _notificationText;

    private Image? ReticleImage => _reticleImage;
    private Text? LabelText => _labelText;
    private Text? NotificationText => _notificationText;

    public override void initialize()
    {
        // A second run would feed already translated texts to Translate as keys and replace the
        // record that updateHUD reads.
        if (initialized)
            return;
        initialized = true;
        myHUDData = new VexHUDData();
        reticle = Transform.Find("Reticle")?.GameObject.GetComponent<RectTransform>();
        interactionLabel = Transform.Find("InteractionTextLabel")?.GameObject.GetComponent<RectTransform>();
        notificationLabel = Transform.Find("NotificationLabel")?.GameObject.GetComponent<RectTransform>();
        touchPanel = Transform.Find("TouchPanel")?.GameObject;
        _reticleImage = reticle != null ? reticle.GetComponent<Image>() : null;
        _labelText = interactionLabel != null ? interactionLabel.GetComponent<Text>() : null;
        _notificationText = notificationLabel != null ? notificationLabel.GetComponent<Text>() : null;
        if (!HUDEnabled && (reticleEnabled || interactionTextEnabled || controlHintUIEnabled || notificationUIEnabled))
            Log.Warning("ZephDefaultHUD:: HUD is disabled, but one or more other UI sections is enabled. HUD setting will disable all HUD elements regardless of individual setting.", this);
        if (interactHint == null || unDockHint == null)
            Log.Error("ZephDefaultHUD:: the UI hints are missing (interactHint, unDockHint).", this);
        if (reticle == null || interactionLabel == null || notificationLabel == null)
            Log.Error("ZephDefaultHUD:: UI components are missing (Reticle, InteractionTextLabel, NotificationLabel).", this);
        // The hint objects are made active here; from then on their showing and hiding goes
        // through setHintVisibility.
        foreach (var hint in Hints())
            hint?.GameObject.SetActive(true);
        if (!reticleEnabled && ReticleImage is { } r)
            r.Enabled = false;
        if (!interactionTextEnabled && LabelText is { } l)
            l.Enabled = false;
        // These two replace whatever scales were set on the fields before initialization.
        interactionLabelLargestScale = new Vector3(1.2f);
        interactionLabelSmallestScale = Vector3.Zero;
        defaultNotificationColor = NotificationText?.Color ?? Color.White;
        // Same colour with zero alpha, so the fade changes only the opacity.
        notificationFadeColor = defaultNotificationColor with { A = 0f };
        TipCogerText = Translate(TipCogerText);
        TipDosManosYaText = Translate(TipDosManosYaText);
        TipDevolverText = Translate(TipDevolverText);
        TipTirarText = Translate(TipTirarText);
        TipActivarText = Translate(TipActivarText);
        activateTwoHandsHint = Translate(activateTwoHandsHint);
        _tips = new HudTips(TipCogerText, TipDosManosYaText, TipDevolverText, TipTirarText, TipActivarText, activateTwoHandsHint);
        // The canvas starts disabled, and this class does not enable it again.
        if (GetComponent<Canvas>() is { } canvas)
            canvas.Enabled = false;
    }

    private string Translate(string key) => string.IsNullOrEmpty(key) ? "" : Localization.Translate(World, key);

    private UIHint?[] Hints() => new[] { interactHint, dropitemHint, unDockHint };

    public override void updateHUD()
    {
        // Needs initialize to have run, since that is where the record is created.
        var d = myHUDData!;
        var hidden = d.dockTransitionHappeningRightNow || manuallyHidingInterface || !HUDEnabled || inMenu;
        if (hidden)
        {
            hideAllUI();
        }
        else
        {
            // Uses the layout picked on an earlier frame, because the new one is chosen further
            // down; a layout change therefore moves the texts now and the visibility on the next
            // update.
            HintLayouts.ApplyVisibility(interaccionNumero, interactHint, dropitemHint, unDockHint);
            if (ReticleImage is { } r)
                r.Enabled = reticleEnabled;
            if (LabelText is { } l)
            {
                l.Enabled = interactionTextEnabled;
                // Cleared before the rules run, so a frame that skips them below shows no stale
                // label.
                l.Value = "";
            }
        }
        // Runs even while hidden, so layout and texts are current when the interface comes back.
        var choice = HudRules.Choose(d, _tips);
        if (choice.BadType)
            Log.Error(choice.LogLine!, this);
        else if (choice.LogLine != null)
            foreach (var line in choice.LogLine.Split('\n'))
                Log.Info(line, this);
        // With any other held type the reticle sprite, the layout and the button texts stay as the
        // last update left them.
        var unknownHeld = d.heldType is not (BaseInteraccion.eInteractionType.NULL_TYPE
            or BaseInteraccion.eInteractionType.PICKUP or BaseInteraccion.eInteractionType.INVENTORY);
        if (!unknownHeld)
        {
            if (choice.Label == null)
                DeactivateReticle();
            else
                ActivateReticle(choice.Label, choice.SecondLine);
            // The new layout first, so this frame's text lands on the hints it shows.
            if (choice.Layout is { } layout)
                interaccionNumero = layout;
            setMouseHints(choice.ButtonText);
        }
        // Must follow setMouseHints: layouts 1, 3 and 4 also write the button text to the stand-up
        // hint, and this replaces it with the undock text, or blanks it when not docked.
        unDockHint?.setHint(d.dockedRightNow && controlHintUIEnabled ? d.currentUndockHint : "");
        if (d.examiningObject)
        {
            setMouseHints("");
            unDockHint?.setHint("");
            // Examining also removes the reticle, while zooming in below blanks only the hints and
            // keeps it.
            if (ReticleImage is { } r)
                r.Enabled = false;
        }
        else if (d.zoomedIn)
        {
            setMouseHints("");
            unDockHint?.setHint("");
        }
        // Comes last because the prompt is composed from what the hints hold after all the changes
        // above.
        if (!unknownHeld)
            ShowForDevice(choice.Label ?? "", choice.SecondLine, hidden);
    }

    /// <summary>Touch panel or desktop prompt: with the panel hidden, what its buttons would say goes under the reticle with the device's keys.</summary>
    private void ShowForDevice(string label, string secondLine, bool hidden)
    {
        var input = World.Input;
        var panel = TouchPanelRule.Shows(input.ActiveDevice, Preferences.Of(World).GetInt(TouchPanelRule.PreferenceKey));
        // Compared first, so SetActive is called only when the panel's state has to change.
        if (touchPanel != null && touchPanel.ActiveSelf != panel)
            touchPanel.SetActive(panel);
        if (panel || hidden || LabelText is not { } text)
            return;
        var prompt = _prompt.Get(input.Bindings, input.ActiveDevice, label, secondLine, Shown(interactHint), Shown(dropitemHint), Shown(unDockHint));
        text.Value = prompt;
        // Needed when nothing is named but a button still has text, such as dropping a held item:
        // DeactivateReticle has just set the target to zero, and the prompt would shrink away.
        if (prompt.Length > 0)
            interactionLabelTargetScale = interactionLabelLargestScale;
    }

    /// <summary>
    /// Null makes DesktopPrompt leave that action out of the prompt.
    /// </summary>
    private static string? Shown(UIHint? hint) => hint != null && hint.Shows ? hint.CurrentHint : null;

    protected override void Update()
    {
        base.Update();
        if (!IsInstance || !initialized)
            return;
        var dt = World.Time.DeltaTime;
        if (interactionLabel != null)
        {
            var scale = interactionLabel.LocalScale;
            interactionLabel.LocalScale = scale + (interactionLabelTargetScale - scale) * Mathx.Clamp01(interactionLabelScaleChangeFactor * dt);
        }
        if (fadingNotificationText && NotificationText is { } note)
        {
            // Each frame removes 0.8 * dt of the remaining difference, so the fade slows as it
            // goes; from full opacity it takes about 2.9 s to reach the 0.1 cutoff.
            note.Color = Color.Lerp(note.Color, notificationFadeColor, Mathx.Clamp01(0.8f * dt));
            if (note.Color.A <= 0.1f)
            {
                note.Value = "";
                // The colour is restored once the text is empty, so the next notification starts
                // at its normal opacity.
                note.Color = defaultNotificationColor;
                fadingNotificationText = false;
            }
        }
    }

    private void ActivateReticle(string text, string secondLine)
    {
        // A second line is the reason the thing cannot be used now, so its presence alone selects
        // the unavailable sprite.
        if (ReticleImage is { } r)
            r.Sprite = secondLine.Length == 0 ? activeReticle : unavailableReticle;
        if (LabelText is { } l)
            l.Value = secondLine.Length == 0 ? text : text + "\n" + secondLine;
        interactionLabelTargetScale = interactionLabelLargestScale;
    }

    private void DeactivateReticle()
    {
        if (ReticleImage is { } r)
            r.Sprite = inactiveReticle;
        if (LabelText is { } l)
            l.Value = "";
        interactionLabelTargetScale = interactionLabelSmallestScale;
    }

    /// <summary>The button text goes to the hints of the current layout.</summary>
    public void setMouseHints(string text)
    {
        if (!controlHintUIEnabled)
        {
            foreach (var hint in Hints())
                hint?.setHint("");
            return;
        }
        // Only the current layout's hints receive the text, so interaccionNumero has to be set
        // before this call.
        HintLayouts.ApplyText(interaccionNumero, text, interactHint, dropitemHint, unDockHint);
    }

    public void setDockHint(string text) => unDockHint?.setHint(controlHintUIEnabled ? text : "");

    public void hideAllUI()
    {
        foreach (var hint in Hints())
            hint?.setHintVisibility(false);
        // When the reticle is switched off by its setting, initialize has already disabled it. The
        // hints lose only their visibility here, not their text.
        if (reticleEnabled && ReticleImage is { } r)
            r.Enabled = false;
        if (interactionTextEnabled && LabelText is { } l)
        {
            l.Enabled = false;
            l.Value = "";
        }
    }

    public override void InteractionStateChangeTo(InteractionManagerScript.eInteractionState updatedState)
    {
        // Both flags are recomputed on every change, so moving to any other state lifts the hiding
        // at the next updateHUD.
        manuallyHidingInterface = updatedState == InteractionManagerScript.eInteractionState.SUSPENDED;
        inMenu = updatedState == InteractionManagerScript.eInteractionState.IN_MENU;
        // Hides at once instead of waiting for the next updateHUD.
        if (manuallyHidingInterface || inMenu)
            hideAllUI();
    }

    /// <summary>Places the crouch button on the left (mirrored) or the right edge.</summary>
    public override void MoveCrouch(bool left)
    {
        if (BotonSentar == null)
            return;
        var anchor = left ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f);
        BotonSentar.AnchorMin = anchor;
        BotonSentar.AnchorMax = anchor;
        BotonSentar.Pivot = new Vector2(0.5f, 0.5f);
        // The offset is measured from the middle of the chosen edge, because the anchor is at x 0
        // or 1 and y 0.5.
        BotonSentar.AnchoredPosition = left ? new Vector2(leftX, leftY) : new Vector2(righX, righY);
        // Half a turn about the vertical axis mirrors the button's image for the left side.
        BotonSentar.LocalRotation = Quat.Euler(0f, left ? 180f : 0f, 0f);
    }
}
