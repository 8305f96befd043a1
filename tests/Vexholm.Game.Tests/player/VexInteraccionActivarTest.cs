/*
 * Checks how a switch turns repeated activate calls into on and off events, which label it shows,
 * and that highlighting reports a discovery once. Switch builds the object inactive, sets its
 * fields and listeners, then activates it and runs a frame, so start-up sees the settings and its
 * events reach _fired. The tests then call the component's methods directly instead of steering a
 * player.
 */
using Vexholm.Engine;
using vexholm;
using Xunit;

namespace Vexholm.Game.Tests;

public class VexInteraccionActivarTest : IDisposable
{
    private readonly InteractionFixture _f = new();
    private readonly List<string> _fired = new();

    private VexInteraccionActivar Switch(GenericEvent.eEventFireType type, bool onAtStart = false, bool offAtStart = false)
    {
        var go = _f.Box("Switch", InteractionFixture.Eye + new System.Numerics.Vector3(0, 0, 1.5f));
        go.SetActive(false);
        var s = go.AddComponent<VexInteraccionActivar>();
        s.eventFireType = type;
        s.toggleOnAtStart = onAtStart;
        s.toggleOffAtStart = offAtStart;
        // Each label names the next action, not the state: after switching on, the text offers
        // "switch off".
        s.toggleOnInteractionString = "switch off";
        s.toggleOffInteractionString = "switch on";
        s.failedInteractionString = "locked";
        s.ActivationEvent.AddListener(() => _fired.Add("on"));
        s.DeactivationEvent.AddListener(() => _fired.Add("off"));
        // Start-up runs only from here. With a start flag set, events are already in _fired when
        // this helper returns, which is why the listeners come first.
        go.SetActive(true);
        _f.Frames(1);
        return s;
    }

    [Theory]
    [InlineData(GenericEvent.eEventFireType.ONCE, new[] { "on" })]
    [InlineData(GenericEvent.eEventFireType.EVERYTIME, new[] { "on", "on", "on" })]
    [InlineData(GenericEvent.eEventFireType.TOGGLE, new[] { "on", "off", "on" })]
    public void Activating_three_times_fires_by_the_fire_type(GenericEvent.eEventFireType type, string[] expected)
    {
        var s = Switch(type);
        for (var i = 0; i < 3; i++)
            s.activate();

        Assert.Equal(expected, _fired);
    }

    [Fact]
    public void Toggle_with_both_start_flags_ends_off_having_fired_on_then_off_and_shows_the_on_label()
    {
        // Capturing has to begin before Switch, because the message is written during start-up.
        using var log = Log.Capture();
        var s = Switch(GenericEvent.eEventFireType.TOGGLE, onAtStart: true, offAtStart: true);

        Assert.Equal(new[] { "on", "off" }, _fired);
        Assert.False(s.IsToggledOn);
        Assert.Equal("switch off", s.interactionString);
        Assert.True(log.Contains("has both Toggle On At Start and Toggle Off At Start set to true."));
    }

    [Fact]
    public void A_failed_attempt_keeps_its_label_until_the_next_toggle()
    {
        var s = Switch(GenericEvent.eEventFireType.TOGGLE);
        s.failToActivate();
        Assert.Equal("locked", s.interactionString);
        // Running frames shows that no per-frame update puts the old label back; only the next
        // toggle replaces it.
        _f.Frames(3);
        Assert.Equal("locked", s.interactionString);

        s.activate();
        Assert.Equal("switch off", s.interactionString);
    }

    [Fact]
    public void Highlighting_marks_discovered_once()
    {
        var s = Switch(GenericEvent.eEventFireType.ONCE);
        var discovered = 0;
        // A second interactable on the same object, so the count comes from its own discoverObject
        // and not from the switch's.
        var counter = s.GameObject.AddComponent<DiscoveryCounter>();
        counter.OnDiscover = () => discovered++;

        counter.highlightObject();
        counter.highlightObject();

        Assert.Equal(1, discovered);
    }

    private sealed class DiscoveryCounter : InteractableStaticScript
    {
        public System.Action? OnDiscover;

        public override void discoverObject()
        {
            // The base call keeps the inherited discovery handling running; the override only adds
            // the count.
            base.discoverObject();
            OnDiscover?.Invoke();
        }
    }

    public void Dispose() => _f.Dispose();
}
