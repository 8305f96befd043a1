/*
 * Logs ad events to a label and requests videos, both on its own and by key. Update waits until
 * the ad service exists, subscribes once it is initialised, then steps through the automatic
 * requests; the handlers set up by Listen feed Add, which rewrites the label.
 * SponsorVideoDemo.Build assigns ads and line after adding the component, so both are nullable.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>The demo's keys and its read-out of what the network said.</summary>
public sealed class SponsorVideoDemoKeys : Component
{
    public InstanceADS? ads;
    public Text? line;

    private readonly List<string> _said = new();
    private bool _listening;
    /// <summary>
    /// Automatic requests made so far: 0 none, 1 the interstitial, 2 both. Requests by key leave it
    /// unchanged.
    /// </summary>
    private int _asked;
    private bool _interstitialClosed;

    protected override void Start()
    {
        if (ads != null)
            ads.RewardEarned += kind => Add($"reward of kind {kind}");
    }

    protected override void Update()
    {
        if (ads?.Service is not { } service)
            return;
        if (!_listening && service.IsInitialized)
        {
            // Set before subscribing so that later frames skip this block; a second subscription
            // would log each event twice.
            _listening = true;
            Listen("interstitial", service.Interstitial);
            Listen("rewarded", service.Rewarded);
            service.Interstitial.Closed += () => _interstitialClosed = true;
        }
        // A timed run sees one of each: the interstitial once loaded, the rewarded video after it.
        if (_asked == 0 && service.Interstitial.IsLoaded)
        {
            _asked = 1;
            ads.PideVideoInter(3);
        }
        else if (_asked == 1 && _interstitialClosed && service.Rewarded.IsLoaded)
        {
            _asked = 2;
            ads.PideVideoRew(2, "jumpToCheck");
        }
        if (Input.GetKeyDown(KeyCode.I))
            ads.PideVideoInter(3);
        if (Input.GetKeyDown(KeyCode.R))
            ads.PideVideoRew(2, "jumpToCheck");
    }

    private void Listen(string name, IAdUnit unit)
    {
        unit.Loaded += () => Add($"{name} loaded");
        unit.LoadFailed += e => Add($"{name} failed to load: {e}");
        unit.Opened += () => Add($"{name} shown");
        unit.Closed += () => Add($"{name} closed");
        unit.Earned += () => Add($"{name} completed");
    }

    private void Add(string what)
    {
        _said.Add(what);
        // The log holds six lines at most: a seventh entry pushes out the oldest.
        if (_said.Count > 6)
            _said.RemoveAt(0);
        if (line != null)
            line.Value = string.Join("\n", _said);
    }
}
