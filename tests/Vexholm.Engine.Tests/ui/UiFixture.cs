using System.Numerics;
using Vexholm.Engine.UI;

namespace Vexholm.Engine.Tests.ui;

/// <summary>
/// A world with one canvas over a 1280×720 window (one canvas unit per pixel), and the mouse and
/// fingers driven between frames. Screen points are window pixels from the top left.
/// </summary>
public sealed class UiFixture : IDisposable
{
    private readonly TestWorld _t = new();

    public UiFixture(int sortingOrder = 0)
    {
        Canvas = UiFactory.Canvas(World, "Canvas", sortingOrder);
        Host.RunFrame();
    }

    public World World => _t.World;
    public HeadlessHost Host => _t.Host;
    public Canvas Canvas { get; }
    public GameObject Root => Canvas.GameObject;
    public EventSystem Events => EventSystem.Get(World);

    /// <summary>An image centred on a canvas point (y up from the bottom), which catches touches.</summary>
    public Image Box(GameObject parent, string name, float x, float y, float w = 100f, float h = 100f)
    {
        var image = UiFactory.Panel(parent, name, Color.White, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        image.RectTransform.Pivot = new Vector2(0.5f);
        return image;
    }

    /// <summary>The window point at the centre of a rectangle.</summary>
    public static Vector2 CentreOf(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    public void Click(Component c)
    {
        var p = CentreOf(c);
        Click(p.X, p.Y);
    }

    public void MouseTo(float x, float y)
    {
        Host.NextInput.MousePosition = new Vector2(x, y);
        Host.RunFrame();
    }

    public void MouseDown(float x, float y)
    {
        Host.NextInput.MousePosition = new Vector2(x, y);
        Host.NextInput.SetMouse(MouseButton.Left, true);
        Host.RunFrame();
    }

    public void MouseUp(float x, float y)
    {
        Host.NextInput.MousePosition = new Vector2(x, y);
        Host.NextInput.SetMouse(MouseButton.Left, false);
        Host.RunFrame();
    }

    public void Click(float x, float y)
    {
        MouseDown(x, y);
        MouseUp(x, y);
    }

    /// <summary>Sets a finger's state for the next frame (without running it).</summary>
    public void Finger(int id, float x, float y, TouchPhase phase)
    {
        var touches = Host.NextInput.Touches;
        touches.RemoveAll(t => t.FingerId == id);
        touches.Add(new Touch(id, new Vector2(x, y), phase));
    }

    public void Frame() => Host.RunFrame();

    public void Dispose() => _t.Dispose();
}

/// <summary>Writes the pointer events it gets into a journal as "name:Event".</summary>
internal sealed class PointerJournal : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal = new();

    private void Note(string what) => Journal.Add($"{Name}:{what}");

    public void OnPointerEnter(PointerEventData e) => Note("Enter");
    public void OnPointerExit(PointerEventData e) => Note("Exit");
    public void OnPointerDown(PointerEventData e) => Note("Down");
    public void OnPointerUp(PointerEventData e) => Note("Up");
    public void OnPointerClick(PointerEventData e) => Note("Click");
    public void OnBeginDrag(PointerEventData e) => Note("BeginDrag");
    public void OnDrag(PointerEventData e) => Note("Drag");
    public void OnEndDrag(PointerEventData e) => Note("EndDrag");
}
