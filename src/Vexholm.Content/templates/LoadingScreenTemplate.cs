using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The scene loader with its loading screen, one per scene: a black overlay above every other
/// canvas holding the chapter picture and title, the progress bar with its text and the Next
/// button. It starts invisible and is faded in by the loader.
/// </summary>
public static class LoadingScreenTemplate
{
    /// <summary>Above the level's menu (10, 20) and its video window (200).</summary>
    public const int SortingOrder = 300;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Title = new(0.82f, 0.78f, 0.7f);

    /// <summary>
    /// Adds the loader to a scene with its chapter number configured (5 keeps the scene silent).
    /// A scene the game does not hold yet leads to the one the splash leads to.
    /// </summary>
    public static LoadLevelScript Add(World world, int qMapa)
    {
        var loader = world.Instantiate(Create()).GetComponent<LoadLevelScript>()!;
        loader.qMapa = qMapa;
        return loader;
    }

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("LoadLevel");
        var loader = root.AddComponent<LoadLevelScript>();
        root.AddComponent<RateCode>();
        (loader.imgCh1, loader.imgCh2, loader.imgCh3, loader.imgCh4) =
            (ChapterPictures.Field(), ChapterPictures.House(), ChapterPictures.Corridor(), ChapterPictures.Maze());

        var screen = UiFactory.Rect(root, "LoadingScreen");
        screen.AddComponent<Canvas>().SortingOrder = SortingOrder;
        screen.GetComponent<RectTransform>()!.Stretch();
        screen.AddComponent<CanvasGroup>();
        var backdrop = screen.AddComponent<Image>();
        backdrop.Color = Color.Black;
        var overlay = screen.AddComponent<UIEffects>();
        (overlay.mFade, overlay.desactiva) = (backdrop, true);
        loader.cvGroup = overlay;

        loader.imgChapter = UiFactory.Panel(screen, "imgChapter", Color.White, Centre, new Vector2(0f, 80f), new Vector2(720f, 405f));
        (loader.imgChapter.PreserveAspect, loader.imgChapter.RaycastTarget) = (true, false);
        var title = UiFactory.Rect(screen, "Title", Centre, new Vector2(0f, -175f), new Vector2(1100f, 70f));
        loader.txtChapter = UiFactory.Label(title, "txtChapter", "", 34f, Title);
        (loader.txtChapter.BestFit, loader.txtChapter.MinFontSize) = (true, 22f);

        var bar = UiWidgets.Slider(screen, "sliderBar", 0f, 100f, Centre, new Vector2(0f, -245f), new Vector2(640f, 18f));
        (bar.WholeNumbers, bar.Interactable) = (true, false);
        loader.sliderBar = bar;
        var progress = UiFactory.Rect(screen, "Progress", Centre, new Vector2(0f, -290f), new Vector2(640f, 44f));
        loader.loadingText = UiFactory.Label(progress, "loadingText", "", 26f, Color.White);

        var next = UiWidgets.Button(screen, "btnNext", "", Centre, new Vector2(0f, -265f), new Vector2(260f, 76f));
        next.GameObject.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedText>().Term = "btnNext";
        next.OnClick.AddCall(loader, nameof(LoadLevelScript.CargaActivado));
        next.GameObject.SetActive(false);
        loader.btnNext = next.GameObject;
        return root;
    }
}
