using System.Globalization;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content;

/// <summary>
/// The countdown and the close button over a sponsor video. An interstitial's close button works
/// once <see cref="AdShowing.CanClose"/> (after 5 s); a rewarded video can be closed at any time,
/// and the line under its countdown says that closing early pays nothing. Enter closes as the
/// button does. Runs on real time: the level under it is paused.
/// </summary>
public sealed class SponsorVideoView : Component
{
    public Text? countdown;
    public Text? warning;
    public Button? close;

    private AdShowing? _showing;
    private int _shownSeconds = -1;
    private bool _shownClosable;

    public AdShowing? Showing => _showing;

    public void Show(AdShowing showing)
    {
        _showing = showing;
        _shownSeconds = -1;
        GameObject.SetActive(true);
        // The pointer comes free for the close button; a click on the video is the video's, not the world's.
        Input.CursorLocked = false;
        Refresh();
    }

    public void Hide(AdShowing showing)
    {
        if (!ReferenceEquals(showing, _showing))
            return;
        _showing = null;
        GameObject.SetActive(false);
    }

    /// <summary>The close button (and Enter): refused while the video may not be closed yet.</summary>
    public void CloseVideo() => _showing?.RequestClose();

    protected override void Update()
    {
        if (_showing is not null && Input.GetKeyDown(KeyCode.Return))
            CloseVideo();
    }

    // After the network has advanced the video this frame, so the countdown shows where it is.
    protected override void LateUpdate()
    {
        if (_showing is not null)
            Refresh();
    }

    private void Refresh()
    {
        var showing = _showing!;
        var rewarded = showing.Kind == AdKind.Rewarded;
        var seconds = rewarded || showing.CanClose ? showing.CountdownSeconds : showing.SecondsUntilClosable;
        if (close != null)
            close.Interactable = showing.CanClose;
        if (seconds == _shownSeconds && showing.CanClose == _shownClosable)
            return;
        (_shownSeconds, _shownClosable) = (seconds, showing.CanClose);
        var terms = Localization.Of(World);
        var line = rewarded ? terms.Translate("adsRewardIn")
            : showing.CanClose ? "{0}"
            : terms.Translate("adsCloseIn");
        if (countdown != null)
            countdown.Value = string.Format(CultureInfo.InvariantCulture, line, seconds);
        if (warning != null)
            warning.Enabled = rewarded;
    }
}
