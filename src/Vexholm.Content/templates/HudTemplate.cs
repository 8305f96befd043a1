using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The in-game HUD every level's bootstrap clones: the reticle and its label in the middle, the
/// three button hints, and the touch panel (use, drop, stand up, crouch, menu, skip, duck, the
/// movement joystick and the look-drag zone). The canvas starts disabled; the level enables it
/// when it gives control to the player.
/// </summary>
public static class HudTemplate
{
    public const int SortingOrder = 5;

    private static readonly Color ButtonColor = new(0.12f, 0.11f, 0.13f, 0.55f);
    private static readonly Color HintColor = new(0.85f, 0.82f, 0.76f, 1f);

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

        var panel = root.AddComponent<TouchActions>();
        hud.interactHint = Hint(root, "InteractHint", new Vector2(-170f, 150f));
        hud.dropitemHint = Hint(root, "DropHint", new Vector2(-170f, 60f));
        hud.unDockHint = Hint(root, "UnDockHint", new Vector2(-330f, 60f));

        var right = new Vector2(1f, 0f);
        panel.btnActiva = Button(root, "btnActiva", "E", right, new Vector2(-80f, 150f), panel, nameof(TouchActions.DoGetAction));
        panel.btnTirar = Button(root, "btnTirar", "G", right, new Vector2(-80f, 60f), panel, nameof(TouchActions.DejarObjeto));
        panel.throwBtn = panel.btnTirar;
        panel.btnUnDock = Button(root, "btnUnDock", "Q", right, new Vector2(-240f, 60f), panel, nameof(TouchActions.Levantate));
        hud.unDockbtn = panel.btnUnDock;
        panel.btnMenu = Button(root, "btnMenu", "II", new Vector2(1f, 1f), new Vector2(-60f, -50f), panel, nameof(TouchActions.DoOpenMenu));
        panel.btnSaltacheck = Hidden(Button(root, "btnSaltacheck", "»»", new Vector2(1f, 1f), new Vector2(-160f, -50f), panel, nameof(TouchActions.AvanzaCheck)));
        panel.btnPatito = Hidden(Button(root, "btnPatito", "D", new Vector2(1f, 0.5f), new Vector2(-60f, 60f), panel, nameof(TouchActions.DameDucky)));

        var crouch = UiFactory.Panel(root, "Crouch", ButtonColor, right, new Vector2(-80f, 240f), new Vector2(90f));
        UiFactory.Label(crouch.GameObject, "Text", "C", 26f, HintColor);
        hud.crouch = crouch.GameObject.AddComponent<Button>();
        hud.BotonSentar = crouch.RectTransform;
        panel.btnCrouch = crouch.GameObject;
        hud.leftX = 80f;
        hud.leftY = 240f - 360f;
        hud.righX = -80f;
        hud.righY = 240f - 360f;

        panel.zonaJoystick = UiWidgets.Joystick(root, "zonaJoystick", new Vector2(0f, 0f), new Vector2(150f, 150f), 200f);
        panel.dragZona = UiWidgets.DragZone(root, "dragZona", new Vector2(0.35f, 0.25f), new Vector2(0.75f, 1f));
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

    private static UIHint Hint(GameObject root, string name, Vector2 position)
    {
        var go = UiFactory.Rect(root, name, new Vector2(1f, 0f), position + new Vector2(0f, -55f), new Vector2(150f, 30f));
        var text = UiFactory.Label(go, "HintText", "", 20f, HintColor);
        text.Wrap = false;
        return go.AddComponent<UIHint>();
    }

    private static GameObject Button(GameObject root, string name, string glyph, Vector2 anchor, Vector2 position, TouchActions panel, string action)
    {
        var image = UiFactory.Panel(root, name, ButtonColor, anchor, position, new Vector2(90f));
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
