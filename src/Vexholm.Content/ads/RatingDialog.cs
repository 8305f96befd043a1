using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content;

/// <summary>
/// The "Enjoying Vexholm?" window the desktop's review service shows: "Rate" opens the game's
/// page, "Not now" closes it. Built the first time it is needed and kept across scenes; it frees
/// the pointer, so it can be answered in the middle of a level.
/// </summary>
public sealed class RatingDialog(World world) : IReviewDialog
{
    public const int CanvasOrder = 940;

    private RatingDialogView? _view;

    public RatingDialogView? View => _view;

    public void Ask(Action<bool> answered)
    {
        if (_view == null)
            _view = Build();
        _view.Open(answered);
    }

    private RatingDialogView Build()
    {
        var canvas = UiFactory.Canvas(world, "RatingDialog", CanvasOrder).GameObject;
        // Built hidden: its texts take their terms when it first shows.
        canvas.SetActive(false);
        world.DontDestroyOnLoad(canvas);
        var view = canvas.AddComponent<RatingDialogView>();
        var shade = UiFactory.Rect(canvas, "Shade");
        shade.GetComponent<RectTransform>()!.Stretch();
        shade.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        var window = UiFactory.Panel(canvas, "Window", new Color(0.05f, 0.05f, 0.07f, 0.96f), new Vector2(0.5f), Vector2.Zero, new Vector2(680f, 360f)).GameObject;
        Label(window, "Title", new Vector2(0f, 110f), new Vector2(620f, 60f), 40f, "rateTitle");
        Label(window, "Question", new Vector2(0f, 20f), new Vector2(600f, 110f), 26f, "rateQuestion");
        view.rate = Answer(window, "btnRate", new Vector2(-140f, -110f), "rateYes");
        view.rate.OnClick.AddCall(view, nameof(RatingDialogView.Rate));
        view.later = Answer(window, "btnLater", new Vector2(140f, -110f), "rateLater");
        view.later.OnClick.AddCall(view, nameof(RatingDialogView.NotNow));
        return view;
    }

    private static void Label(GameObject parent, string name, Vector2 at, Vector2 size, float fontSize, [TermKey] string term)
    {
        var rect = UiFactory.Rect(parent, name, new Vector2(0.5f), at, size);
        var text = UiFactory.Label(rect, "Text", "", fontSize, Color.White);
        text.GameObject.AddComponent<LocalizedText>().Term = term;
    }

    private static Button Answer(GameObject parent, string name, Vector2 at, [TermKey] string term)
    {
        var button = UiWidgets.Button(parent, name, "", new Vector2(0.5f), at, new Vector2(240f, 70f));
        button.GameObject.Transform.Find("Text")!.GameObject.AddComponent<LocalizedText>().Term = term;
        return button;
    }
}
