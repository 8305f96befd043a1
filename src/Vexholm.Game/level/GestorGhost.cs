using System.Collections;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using static vexholm.Widgets;

namespace vexholm;

/// <summary>
/// The ending, page by page: two texts, the ending video (a text page instead at the easiest
/// difficulty), a last text, then the final background with the way back to the menu. Next shows
/// itself 8 s after each page.
/// </summary>
public class GestorGhost : Component
{
    public const float NextDelay = 8f;
    public const float SpeedDivisor = 10f;

    public VideoPlayer? video;
    public int facil;
    public Image? imgFondo;
    public Text? msgCentro;
    public GameObject? btnMenu, btnNext;
    public Button? bbtnNext;
    /// <summary>The page shown; 0 before the first.</summary>
    public int paso;

    private bool _listening;

    protected override void Start()
    {
        facil = Preferences.Of(World).GetInt(PreferenceKeys.Dificil);
        if (video != null && !_listening)
        {
            video.LoopPointReached += OnVideoEnd;
            _listening = true;
        }
        PasosFinal();
    }

    protected override void OnDestroy()
    {
        if (video != null && _listening)
            video.LoopPointReached -= OnVideoEnd;
    }

    /// <summary>The next page; also the Next button's action.</summary>
    public void PasosFinal()
    {
        paso += 1;
        Log.Info("Empezamos en paso " + paso, this);
        switch (paso)
        {
            case 1:
                TextPage("theveryend1");
                Show(btnMenu, false);
                break;
            case 2:
                TextPage("theveryend2");
                Show(btnMenu, false);
                break;
            case 3 when facil != 0:
                StopAllRoutines();
                SetText(msgCentro, "");
                Show(btnNext, false);
                video?.Play();
                break;
            case 3:
                TextPage("noCutScene");
                break;
            case 4:
                TextPage("theveryend3");
                break;
            case 5:
                SetText(msgCentro, "");
                SetEnabled(imgFondo, true);
                Show(btnMenu, true);
                NextLater();
                break;
            default:
                Show(btnNext, false);
                break;
        }
    }

    private void OnVideoEnd(VideoPlayer player)
    {
        player.PlaybackSpeed /= SpeedDivisor;
        Log.Info("fin del video", this);
        SetEnabled(bbtnNext, true);
        Show(btnNext, true);
        NextLater();
    }

    private void TextPage([TermKey] string key)
    {
        SetText(msgCentro, Localization.Translate(World, key));
        SetEnabled(bbtnNext, true);
        NextLater();
    }

    private void NextLater() => StartRoutine(ShowNext(), nameof(ShowNext));

    private IEnumerator ShowNext()
    {
        yield return Wait.Seconds(NextDelay);
        Show(btnNext, true);
    }
}
