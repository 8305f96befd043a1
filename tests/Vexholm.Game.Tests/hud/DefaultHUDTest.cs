/*
 * Checks the touch layout of the HUD: hint texts and their visibility, the labels for a looked-at
 * and a held object, the blackout during a cut scene, and the side of the crouch button. The
 * constructor passes BuildHud to the InteractionFixture, which calls it with its world; BuildHud
 * assembles a small HUD by hand and leaves it in _hud. The tests then place props, tap keys and
 * run frames before they read the labels, because the HUD catches up with the interaction state
 * frame by frame.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using Xunit;

namespace Vexholm.Game.Tests;

public class DefaultHUDTest : IDisposable
{
    private readonly InteractionFixture _f;
    /// <summary>
    /// Filled by the BuildHud callback while the fixture is being built, not by the constructor's
    /// own code, hence the null! until then.
    /// </summary>
    private DefaultHUD _hud = null!;

    public DefaultHUDTest() => _f = new InteractionFixture(BuildHud);

    // These cases are the touch HUD's tables: the setting keeps its panel on screen (the desktop prompt is DesktopHudTest's).
    private void BuildHud(World world)
    {
        Preferences.Of(world).SetInt(TouchPanelRule.PreferenceKey, 1);
        var root = world.CreateObject("InGameHud");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        // The root stays inactive while children are added and fields are set, and is activated
        // last, so the HUD does not come alive half built.
        root.SetActive(false);
        _hud = root.AddComponent<DefaultHUD>();
        // The reticle and interactionLabel fields are not assigned here although the tests read
        // them, so the HUD gets hold of these objects itself; leave their names as they are.
        UiFactory.Rect(root, "Reticle").AddComponent<Image>();
        UiFactory.Label(root, "InteractionTextLabel", "", 20f, Color.White);
        UiFactory.Label(root, "NotificationLabel", "", 20f, Color.White);
        _hud.interactHint = Hint(root, "Interact");
        _hud.dropitemHint = Hint(root, "Drop");
        _hud.unDockHint = Hint(root, "UnDock");
        _hud.BotonSentar = UiFactory.Rect(root, "Crouch").GetComponent<RectTransform>();
        (_hud.leftX, _hud.leftY, _hud.righX, _hud.righY) = (80f, -100f, -80f, -120f);
        _hud.TipTirarText = "Throw";
        root.SetActive(true);
    }

    private static UIHint Hint(GameObject root, string name)
    {
        // The label child is made before UIHint is added. hintText is not assigned here, so the
        // component finds the label on its own.
        var go = UiFactory.Rect(root, name);
        UiFactory.Label(go, "HintText", "", 20f, Color.White);
        return go.AddComponent<UIHint>();
    }

    private Text Label => _hud.interactionLabel!.GetComponent<Text>()!;

    [Fact]
    public void A_hidden_hint_keeps_a_text_set_meanwhile()
    {
        var hint = _hud.dropitemHint!;
        hint.setHintVisibility(false);
        hint.setHint("Throw");

        Assert.True(hint.hidingHint);
        Assert.False(hint.hintText!.Enabled);
        hint.setHintVisibility(true);
        Assert.Equal("Throw", hint.CurrentHint);
        Assert.True(hint.hintText.Enabled);
    }

    /// <summary>
    /// A non-empty text always replaces "Use", but shows only if the hint was visible. An empty
    /// text is not stored: with (true, "") the label goes off and CurrentHint stays "Use".
    /// </summary>
    [Theory]
    [InlineData(true, "Throw", true, "Throw")]
    [InlineData(true, "", false, "Use")]
    [InlineData(false, "Throw", false, "Throw")]
    [InlineData(false, "", false, "Use")]
    public void A_hint_given_an_empty_text_hides_and_keeps_its_old_text(bool visible, string text, bool shown, string kept)
    {
        var hint = _hud.dropitemHint!;
        hint.setHint("Use");
        hint.setHintVisibility(visible);

        hint.setHint(text);

        Assert.Equal(shown, hint.hintText!.Enabled);
        Assert.Equal(kept, hint.CurrentHint);
    }

    [Fact]
    public void Looking_at_a_pickup_names_it_and_holding_it_offers_the_throw()
    {
        var cup = _f.Prop<InteractablePickupScript>("Cup", 1f);
        cup.interactionString = "Cup";
        _f.Frames(2);

        Assert.Equal("Cup", Label.Value);
        Assert.Equal("Cup", _hud.interactHint!.CurrentHint);
        // Compares references: the reticle must carry the activeReticle sprite itself while
        // something usable is in view.
        Assert.Same(_hud.activeReticle, _hud.reticle!.GetComponent<Image>()!.Sprite);

        // E picks the cup up, so nothing is looked at any more: the name goes, and layout 1 with
        // "Throw" (TipTirarText from BuildHud) is what HudRules gives for a held pickup and an
        // empty view.
        _f.Tap(KeyCode.E);
        _f.Frames(2);   // the layout chosen in one frame sets the hints' visibility in the next

        Assert.Equal("", Label.Value);
        Assert.Equal(1, _hud.interaccionNumero);
        Assert.Equal("Throw", _hud.dropitemHint!.CurrentHint);
        Assert.False(_hud.interactHint.hintText!.Enabled);
        Assert.True(_hud.dropitemHint.hintText!.Enabled);
    }

    [Fact]
    public void A_cut_scene_hides_everything_until_play_resumes()
    {
        _f.Prop<InteractablePickupScript>("Cup", 1f).interactionString = "Cup";
        _f.Frames(2);

        _f.Manager.BeginCutscene(true);
        _f.Frames(1);
        // The label is switched off rather than judged by its text; after the cut scene one frame
        // must bring back both the label and "Cup".
        Assert.True(_hud.manuallyHidingInterface);
        Assert.False(Label.Enabled);
        Assert.False(_hud.reticle!.GetComponent<Image>()!.Enabled);

        _f.Manager.EndCutscene(true);
        _f.Frames(1);
        Assert.True(Label.Enabled);
        Assert.Equal("Cup", Label.Value);
    }

    /// <summary>
    /// Left anchors to x 0 with leftX and leftY and turns the button by 180 degrees; right anchors
    /// to x 1 with righX and righY, unturned. The two y offsets differ (-100 and -120), so a mix-up
    /// of the pairs would show.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 80f, -100f, 180f)]
    [InlineData(false, 1f, -80f, -120f, 0f)]
    public void The_crouch_button_goes_to_the_chosen_side(bool left, float anchorX, float x, float y, float yaw)
    {
        _hud.MoveCrouch(left);

        var rect = _hud.BotonSentar!;
        Assert.Equal(new Vector2(anchorX, 0.5f), rect.AnchorMin);
        Assert.Equal(new Vector2(anchorX, 0.5f), rect.AnchorMax);
        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
        // Compared to two decimals, since the angle comes back from a quaternion with rounding.
        Assert.Equal(yaw, Quat.ToEuler(rect.LocalRotation).Y, 2);
    }

    public void Dispose() => _f.Dispose();
}
