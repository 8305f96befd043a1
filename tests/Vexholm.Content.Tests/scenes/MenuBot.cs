using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content.Tests;

/// <summary>
/// A player at the menus: it finds the widgets it sees on screen by their names, moves the mouse
/// over them and clicks, presses keys and gamepad buttons, and waits for what it expects to show.
/// </summary>
internal sealed class MenuBot(MenuFixture game)
{
    private readonly BotHands _hands = new(game.Host);

    private HeadlessHost Host => game.Host;

    /// <summary>A widget on screen now: active, under a canvas that is drawn.</summary>
    public GameObject Visible(string name) =>
        game.World.Objects.All().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy && o.GetComponent<RectTransform>() != null)
        ?? throw new InvalidOperationException($"'{name}' is not on screen in '{game.Scene}'.");

    public bool Sees(string name) => game.World.Objects.All().Any(o => o.Name == name && o.ActiveInHierarchy);

    public void WaitFor(string name, int frames = 600) => Host.RunUntil(() => Sees(name), frames, $"'{name}' on screen");

    public Vector2 Centre(string name) => Visible(name).GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>Points at the widget, presses and lets go of the left button.</summary>
    public void Click(string name) => ClickAt(Centre(name));

    /// <summary>Clicks a point of a widget, given as a share of its width from the left, at mid height.</summary>
    public void ClickAcross(string name, float share)
    {
        var rect = Visible(name).GetComponent<RectTransform>()!.ScreenRect;
        ClickAt(new Vector2(rect.X + rect.Width * share, rect.Center.Y));
    }

    public void ClickAt(Vector2 at)
    {
        _hands.ClickAt(at);
        Host.RunFrame();
    }

    public void Key(KeyCode key)
    {
        _hands.Tap(key);
        Host.RunFrame();
    }

    public void Pad(GamepadButton button)
    {
        Host.NextInput.GamepadConnected = true;
        Host.NextInput.GamepadButtons |= (ushort)(1 << (int)button);
        Host.RunFrame();
        Host.NextInput.GamepadButtons &= (ushort)~(1 << (int)button);
        Host.RunFrames(2);
    }

    /// <summary>The loading screen's Next, once it shows.</summary>
    public void PressNext()
    {
        WaitFor("btnNext");
        Click("btnNext");
        Host.RunFrames(2);
    }

    public void WaitForScene(string scene, int frames = 900) =>
        Host.RunUntil(() => game.Scene == scene, frames, $"the scene '{scene}'");

    /// <summary>
    /// A sponsor video may show when a chapter starts: the player waits until it can be closed and
    /// closes it. Nothing happens when none comes within a second.
    /// </summary>
    public void CloseTheSponsorVideo()
    {
        var frames = 0;
        while (!Sees("SponsorVideo") && frames++ < 60)
            Host.RunFrame();
        if (!Sees("SponsorVideo"))
            return;
        Host.RunUntil(() => Visible("btnCloseVideo").GetComponent<Button>()!.IsInteractable(), 900, "the sponsor video's close button");
        Click("btnCloseVideo");
        Host.RunUntil(() => !Sees("SponsorVideo"), 60, "the sponsor video to close");
    }

    /// <summary>Stays on a screen for a moment, as a player reads it.</summary>
    public void Look(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The camera glides between the menu's viewpoints in 1.2 s; the player watches it arrive.</summary>
    public void WatchTheCameraGlide() => Host.RunSeconds(1.3f);

    /// <summary>The object the keyboard and the gamepad are on.</summary>
    public string? Selected => EventSystem.Get(game.World).CurrentSelected?.Name;
}
