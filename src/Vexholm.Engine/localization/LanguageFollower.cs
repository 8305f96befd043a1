namespace Vexholm.Engine;

/// <summary>
/// A component that shows localized text and shows it again whenever the language changes: the
/// language service is found once at creation, and the component listens only while enabled.
/// </summary>
public abstract class LanguageFollower : Component
{
    [NotCloned] private protected ILocalization? Localizer;

    protected internal override void OnCreate() => Localizer = Localization.Of(World);

    protected internal override void OnEnable()
    {
        if (Localizer is null)
            return;
        Localizer.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (Localizer is not null)
            Localizer.LanguageChanged -= OnLanguageChanged;
    }

    /// <summary>Shows the texts in the current language now.</summary>
    public abstract void Refresh();

    private void OnLanguageChanged(string language) => Refresh();
}
