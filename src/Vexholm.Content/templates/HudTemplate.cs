using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The in-game HUD every level's bootstrap clones: the reticle and its label in the middle, and the
/// touch panel "TouchPanel" (use, drop, stand up, crouch and menu with their hints, the movement
/// joystick and the look-drag zone), which shows only for touch or when the settings ask for it;
/// the checkpoint-skip and duck offers stay on screen for every device. The canvas starts
/// disabled; the level enables it when it gives control to the player.
/// </summary>
public static class HudTemplate
{
    public const int SortingOrder = 5;

    private static readonly Color ButtonColor = new(0.12f, 0.11f, 0.13f, 0.55f);
    private static readonly Color HintColor = new(0.85f, 0.82f, 0.76f, 1f);

    private const float ButtonSize = 90f;
    private const float ColumnMargin = 30f;
    private const float DropRow = 190f;
    private const float UseRow = 290f;
    private const float CrouchRow = 390f;
    private const float StandUpRow = 490f;

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("InGameHud");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var hud = root.AddComponent<DefaultHUD>();
        hud.inactiveReticle = ReticleSprites.Dot();
        hud.activeReticle = ReticleSprites.Ring();
        hud.unavailableReticle = ReticleSprites.CrossedRing();
        hud.TipCogerText = "tipTake";
        hud.TipDosManosYaText = "tipHandsFull";
        hud.TipDevolverText = "tipPutBack";
        hud.TipTirarText = "tipThrow";
        hud.TipActivarText = "tipUse";
        hud.activateTwoHandsHint = "tipTwoHands";

        var reticle = UiFactory.Rect(root, "Reticle", new Vector2(0.5f), Vector2.Zero, new Vector2(32f));
        reticle.AddComponent<Image>().RaycastTarget = false;
        var label = UiFactory.Rect(root, "InteractionTextLabel", new Vector2(0.5f), new Vector2(0f, -60f), new Vector2(600f, 70f));
        AddText(label, 26f, HintColor, TextAnchor.UpperCenter);
        label.Transform.LocalScale = Vector3.Zero;
        var note = UiFactory.Rect(root, "NotificationLabel", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(800f, 50f));
        AddText(note, 24f, HintColor, TextAnchor.MiddleCenter);

        // The right-hand column, bottom to top: drop, use, crouch, stand up; each hint reads
        // right-aligned just left of its button. The column keeps clear of the level's hint line,
        // which runs along the bottom of the screen from 90 to 170 px.
        var panel = root.AddComponent<TouchActions>();
        var touch = UiFactory.Rect(root, "TouchPanel");
        touch.GetComponent<RectTransform>()!.Stretch();
        hud.dropitemHint = Hint(touch, "DropHint", DropRow);
        hud.interactHint = Hint(touch, "InteractHint", UseRow);
        hud.unDockHint = Hint(touch, "UnDockHint", StandUpRow);

        var right = new Vector2(1f, 0f);
        panel.btnTirar = Button(touch, "btnTirar", "G", right, new Vector2(-ColumnMargin, DropRow), panel, nameof(TouchActions.DejarObjeto));
        panel.throwBtn = panel.btnTirar;
        panel.btnActiva = Button(touch, "btnActiva", "E", right, new Vector2(-ColumnMargin, UseRow), panel, nameof(TouchActions.DoGetAction));
        panel.btnUnDock = Button(touch, "btnUnDock", "Q", right, new Vector2(-ColumnMargin, StandUpRow), panel, nameof(TouchActions.Levantate));
        hud.unDockbtn = panel.btnUnDock;
        panel.btnMenu = Button(touch, "btnMenu", "II", new Vector2(1f, 1f), new Vector2(-ColumnMargin, -30f), panel, nameof(TouchActions.DoOpenMenu));
        panel.btnSaltacheck = Hidden(Button(root, "btnSaltacheck", "»»", new Vector2(1f, 1f), new Vector2(-ColumnMargin - 110f, -30f), panel, nameof(TouchActions.AvanzaCheck)));
        panel.btnPatito = Hidden(Button(root, "btnPatito", "D", new Vector2(1f, 0.5f), new Vector2(-ColumnMargin - 110f, 0f), panel, nameof(TouchActions.DameDucky)));

        var crouch = UiFactory.Panel(touch, "Crouch", ButtonColor, right, new Vector2(-ColumnMargin, CrouchRow), new Vector2(ButtonSize));
        UiFactory.Label(crouch.GameObject, "Text", "C", 26f, HintColor);
        hud.crouch = crouch.GameObject.AddComponent<Button>();
        hud.BotonSentar = crouch.RectTransform;
        panel.btnCrouch = crouch.GameObject;
        // MoveCrouch places the button's centre against the middle of the left or right edge.
        var crouchCentre = CrouchRow + ButtonSize / 2f - 360f;
        hud.leftX = ColumnMargin + ButtonSize / 2f;
        hud.leftY = crouchCentre;
        hud.righX = -(ColumnMargin + ButtonSize / 2f);
        hud.righY = crouchCentre;

        panel.zonaJoystick = UiWidgets.Joystick(touch, "zonaJoystick", new Vector2(0f, 0f), new Vector2(110f, 190f), 200f);
        panel.dragZona = UiWidgets.DragZone(touch, "dragZona", new Vector2(0.35f, 0.25f), new Vector2(0.75f, 1f));
        return root;
    }

    private static void AddText(GameObject go, float size, Color color, TextAnchor alignment)
    {
        var text = go.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
    }

    /// <summary>A hint on a button's row, its text ending just left of the button.</summary>
    private static UIHint Hint(GameObject root, string name, float row)
    {
        // Narrow enough to keep clear of the label under the reticle; a long label wraps onto a second line.
        var position = new Vector2(-ColumnMargin - ButtonSize - 14f, row + (ButtonSize - 56f) / 2f);
        var go = UiFactory.Rect(root, name, new Vector2(1f, 0f), position, new Vector2(270f, 56f));
        var text = UiFactory.Label(go, "HintText", "", 20f, HintColor, TextAnchor.MiddleRight);
        text.Wrap = true;
        return go.AddComponent<UIHint>();
    }

    private static GameObject Button(GameObject root, string name, string glyph, Vector2 anchor, Vector2 position, TouchActions panel, string action)
    {
        var image = UiFactory.Panel(root, name, ButtonColor, anchor, position, new Vector2(ButtonSize));
        UiFactory.Label(image.GameObject, "Text", glyph, 30f, HintColor);
        image.GameObject.AddComponent<Button>().OnClick.AddCall(panel, action);
        return image.GameObject;
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
