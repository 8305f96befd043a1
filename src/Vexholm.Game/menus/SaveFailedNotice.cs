using System.Collections;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// Tells the player, for a few seconds, that progress could not be saved (a full disk, a folder
/// that cannot be written): the save logs why, this says so on screen, and play goes on. It sits
/// beside the cloud-save start-up and lives as long as it does.
/// </summary>
public sealed class SaveFailedNotice : Component
{
    public const float ShowSeconds = 4f;

    [TermKey] public string messageKey = "saveFailed";

    /// <summary>Shown while the notice is up; its text is set when it is shown.</summary>
    public GameObject? panel;
    public Text? label;

    private readonly List<ISaveStatus> _sources = new();

    protected override void OnCreate()
    {
        Widgets.Show(panel, false);
        Listen(CloudSave.Of(World) as ISaveStatus);
        Listen(Preferences.Of(World) as ISaveStatus);
    }

    protected override void OnDestroy()
    {
        foreach (var source in _sources)
            source.SaveFailed -= Show;
        _sources.Clear();
    }

    public bool IsShowing => panel != null && panel!.ActiveSelf;

    public void Show()
    {
        Widgets.SetText(label, Localization.Translate(World, messageKey));
        Widgets.Show(panel, true);
        StopRoutine(nameof(HideLater));
        StartRoutine(HideLater(), nameof(HideLater));
    }

    private void Listen(ISaveStatus? source)
    {
        if (source is null || _sources.Contains(source))
            return;
        source.SaveFailed += Show;
        _sources.Add(source);
    }

    // Real seconds: a failed save in the pause menu must not stay on screen until play resumes.
    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        Widgets.Show(panel, false);
    }
}
