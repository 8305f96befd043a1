/*
 * Assembles the closing scene in one pass: render settings and loader first, then the video, then
 * a canvas with a background, a message and two buttons. GestorGhost receives the video, picture,
 * text and buttons last, once they all exist. After the build, control passes through the wired
 * clicks: the next button leads to PasosFinal, the menu button to the loader's LoadMainMenu.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// "SoloVideo", the end of the story: the ending's pages over black, the ending clip (the child and
/// the girl walking out of the farm at dawn), the last picture and the way back to the main menu.
/// No level manager and no player here; the loader keeps the scene silent (chapter 5).
/// </summary>
public static class EndingBuilder
{
    public const string SceneName = "SoloVideo";
    public const int Chapter = 5;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(World world)
    {
        world.RenderSettings.Reset();
        world.RenderSettings.ClearColor = Color.Black;
        GameServices.AddCloudSaveStartup(world);
        var loader = LoadingScreenTemplate.Add(world, Chapter);
        world.CreateObject("SoundManager").AddComponent<SoundManager>().pistaNum = Chapter;
        world.CreateObject("EventSystem").AddComponent<VexEventSystem>();

        var ending = world.CreateObject("Ending");
        var video = ending.AddComponent<VideoPlayer>();
        (video.Clip, video.RenderMode) = (EndingClip.Create(), VideoRenderMode.FullScreen);
        var canvas = UiFactory.Canvas(world, "EndingCanvas", sortingOrder: 10);
        canvas.GameObject.GetComponent<RectTransform>()!.Stretch();
        // The painted picture is 320 by 180, so this panel shows it at exactly four times its
        // size, with no change of shape. It starts disabled, so it doesn't cover the video.
        var background = UiFactory.Panel(canvas.GameObject, "imgFondo", Color.White, Centre, Vector2.Zero, new Vector2(1280f, 720f));
        (background.Sprite, background.RaycastTarget, background.Enabled) = (EndingClip.Dawn(0.9f, walkers: false), false, false);
        var message = UiFactory.Rect(canvas.GameObject, "Message", Centre, new Vector2(0f, 40f), new Vector2(1000f, 360f));
        var text = UiFactory.Label(message, "msgCentro", "", 34f, new Color(0.9f, 0.86f, 0.78f));
        (text.BestFit, text.MinFontSize) = (true, 20f);

        var ghost = ending.AddComponent<GestorGhost>();
        var next = Button(canvas.GameObject, "btnNext", "btnNext", new Vector2(1f, 0f), new Vector2(-150f, 70f));
        var menu = Button(canvas.GameObject, "btnMenu", "btnMenu", new Vector2(0.5f, 0f), new Vector2(0f, 70f));
        // Hides the button before PasosFinal is called; with the two calls swapped, a button that
        // PasosFinal had just shown would be hidden again.
        next.OnClick.AddCall(next.GameObject, nameof(GameObject.SetActive), false);
        next.OnClick.AddCall(ghost, nameof(GestorGhost.PasosFinal));
        menu.OnClick.AddCall(loader, nameof(LoadLevelScript.LoadMainMenu), LoadLevelScript.MainMenu);
        // Both buttons start inactive, so neither can be pressed until something activates them
        // through the references given to the ghost below.
        next.GameObject.SetActive(false);
        menu.GameObject.SetActive(false);
        (ghost.video, ghost.imgFondo, ghost.msgCentro) = (video, background, text);
        (ghost.btnNext, ghost.btnMenu, ghost.bbtnNext) = (next.GameObject, menu.GameObject, next);
    }

    /// <summary>
    /// The widget is made with an empty label, and a LocalizedText on its "Text" child holds the
    /// term instead. That child must exist, or the lookup fails here.
    /// </summary>
    private static Button Button(GameObject parent, string name, [TermKey] string term, Vector2 anchor, Vector2 at)
    {
        var button = UiWidgets.Button(parent, name, "", anchor, at, new Vector2(220f, 70f));
        button.Transform.Find("Text")!.GameObject.AddComponent<LocalizedText>().Term = term;
        return button;
    }
}
