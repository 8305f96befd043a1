using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>
/// Routes the mouse and every touch, each as its own pointer, to the topmost graphic that catches
/// touches (higher canvas order first, then later in drawing order), skipping what blocked canvas
/// groups let through; where no UI is hit, to the 3D object a camera ray meets, when a
/// <see cref="Raycaster3D"/> is installed. Runs at the end of the frame, against the layout drawn
/// that frame; it reads no game time, so it works while the game is paused. Also keeps the
/// selected object, sends it submit on Return and moves the selection with the arrow keys.
/// </summary>
public sealed class EventSystem : IWorldSystem
{
    private readonly World _world;
    private readonly UiSystem _ui;
    private readonly PointerEventData _mouse;
    private readonly List<PointerEventData> _touches = new();
    private readonly List<PointerEventData> _spare = new();
    private readonly BaseEventData _selectionData;
    private bool _mouseSeen;
    private Camera? _camera;
    private long _cameraFrame = -1;
    private bool _selecting;

    private EventSystem(World world)
    {
        _world = world;
        _ui = UiSystem.Get(world);
        _mouse = new PointerEventData(this, PointerEventData.MouseId);
        _selectionData = new BaseEventData(this);
        Raycaster3D = new PhysicsPointerRaycaster(world);
    }

    public static EventSystem Get(World world) => world.GetOrAddSystem(w => new EventSystem(w));

    /// <summary>Pixels a pressed pointer must move before a drag begins (unless a handler turns it off).</summary>
    public float DragThreshold = 10f;

    /// <summary>Arrow keys move the selection between selectables while one is selected.</summary>
    public bool SendNavigationEvents = true;

    /// <summary>Off on a touch-only set-up so the host's emulated mouse does not double the touches.</summary>
    public bool SendMouseEvents = true;

    /// <summary>Rays against the world's colliders unless replaced; null turns 3D pointer events off.</summary>
    public IPointerRaycaster3D? Raycaster3D;
    public float Raycast3DMaxDistance = float.PositiveInfinity;
    public int Raycast3DLayerMask = Layers.Everything;

    /// <summary>The camera of the 3D pointer ray; the main camera when null.</summary>
    public Camera? EventCamera;

    public GameObject? CurrentSelected { get; private set; }

    public PointerEventData Mouse => _mouse;
    public IReadOnlyList<PointerEventData> Touches => _touches;

    public void FrameEnd()
    {
        var input = _world.Input;
        if (SendMouseEvents)
            ProcessMouse(input);
        ProcessTouches(input);
        if ((input.GetKeyDown(KeyCode.Return) || PadDown(input, GamepadButton.South)) && CurrentSelected is { } selected && selected.ActiveInHierarchy)
            EventDispatch.ExecuteOn<ISubmitHandler, BaseEventData>(selected, _selectionData, static (h, e) => h.OnSubmit(e));
        if (SendNavigationEvents)
            NavigateWithArrows(input);
    }

    /// <summary>Moves the selection to the selectable an arrow or a gamepad direction leads to; false when none.</summary>
    public bool Navigate(Vector2 directionUp)
    {
        var from = CurrentSelected?.GetComponent<Selectable>();
        if (from is null || !from.IsActiveAndEnabled || from.Navigation == NavigationMode.None || from is InputField { IsFocused: true })
            return false;
        var to = SelectableNavigation.Find(from, directionUp, _ui.Selectables);
        if (to is null)
            return false;
        SetSelectedGameObject(to.GameObject);
        return true;
    }

    // The arrow keys and the pad's d-pad; with nothing selected yet, a d-pad press picks the first button on screen.
    private void NavigateWithArrows(InputTable input)
    {
        var x = (input.GetKeyDown(KeyCode.RightArrow) || PadDown(input, GamepadButton.DpadRight) ? 1f : 0f)
            - (input.GetKeyDown(KeyCode.LeftArrow) || PadDown(input, GamepadButton.DpadLeft) ? 1f : 0f);
        var y = (input.GetKeyDown(KeyCode.UpArrow) || PadDown(input, GamepadButton.DpadUp) ? 1f : 0f)
            - (input.GetKeyDown(KeyCode.DownArrow) || PadDown(input, GamepadButton.DpadDown) ? 1f : 0f);
        if (x == 0f && y == 0f)
            return;
        var padUsed = PadDown(input, GamepadButton.DpadRight) || PadDown(input, GamepadButton.DpadLeft)
            || PadDown(input, GamepadButton.DpadUp) || PadDown(input, GamepadButton.DpadDown);
        if (padUsed && (CurrentSelected is null || !CurrentSelected.ActiveInHierarchy) && FirstSelectable() is { } first)
        {
            SetSelectedGameObject(first.GameObject);
            return;
        }
        Navigate(MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(x, 0f) : new Vector2(0f, y));
    }

    private Selectable? FirstSelectable()
    {
        foreach (var s in _ui.Selectables)
            if (s.IsActiveAndEnabled && s.Interactable && s.Navigation != NavigationMode.None)
                return s;
        return null;
    }

    private static bool PadDown(InputTable input, GamepadButton button) =>
        input.GamepadConnected && input.Raw.Gamepad(button) && !input.PreviousRaw.Gamepad(button);

    public void SceneUnloading()
    {
        foreach (var p in _touches)
            _spare.Add(p);
        _touches.Clear();
        Reset(_mouse);
        CurrentSelected = null;
    }

    /// <summary>What lies under a window point: the topmost touch-catching graphic, else a 3D object.</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        var targets = _ui.Targets;
        var best = -1;
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (best >= 0 && !t.IsAbove(targets[best]))
                continue;
            if (!t.Graphic.IsActiveAndEnabled || t.Clipped && !t.Clip.Contains(screenPoint) || !t.Graphic.Hits(screenPoint))
                continue;
            best = i;
        }
        if (best >= 0)
            return new RaycastResult(targets[best].Graphic.GameObject, true, 0f, Vector3.Zero);
        if (Raycaster3D is { HasTargets: true } && RayCamera() is { } camera
            && Raycaster3D.Raycast(camera.ScreenPointToRay(screenPoint), Raycast3DMaxDistance, Raycast3DLayerMask, out var hit))
            return hit with { IsUi = false };
        return default;
    }

    /// <summary>
    /// The camera of pointer rays. The main camera is looked up again only once the one found stops
    /// being an enabled camera tagged as main (the lookup searches every object), and at most once
    /// a frame while there is none.
    /// </summary>
    private Camera? RayCamera()
    {
        if (EventCamera is not null)
            return EventCamera.IsActiveAndEnabled ? EventCamera : null;
        var valid = _camera is not null && _camera.IsActiveAndEnabled && _camera.CompareTag(Camera.MainCameraTag);
        if (!valid && _cameraFrame != _world.Time.FrameCount)
        {
            _camera = Camera.Main(_world);
            _cameraFrame = _world.Time.FrameCount;
        }
        return _camera is not null && _camera.IsActiveAndEnabled ? _camera : null;
    }

    public void SetSelectedGameObject(GameObject? go)
    {
        if (ReferenceEquals(go, CurrentSelected))
            return;
        if (_selecting)
        {
            Log.Warning($"EventSystem: selecting '{go?.Name}' while a selection change is under way; ignored.");
            return;
        }
        _selecting = true;
        var previous = CurrentSelected;
        CurrentSelected = go;
        EventDispatch.ExecuteOn<IDeselectHandler, BaseEventData>(previous, _selectionData, static (h, e) => h.OnDeselect(e));
        EventDispatch.ExecuteOn<ISelectHandler, BaseEventData>(go, _selectionData, static (h, e) => h.OnSelect(e));
        _selecting = false;
    }

    public bool IsPointerOverUi(int pointerId = PointerEventData.MouseId)
    {
        var p = pointerId == PointerEventData.MouseId ? _mouse : FindTouch(pointerId);
        return p is not null && p.PointerCurrentRaycast is { IsValid: true, IsUi: true };
    }

    private void ProcessMouse(InputTable input)
    {
        var pos = input.MousePosition;
        _mouse.Delta = _mouseSeen ? pos - _mouse.Position : Vector2.Zero;
        _mouse.Position = pos;
        _mouseSeen = true;
        PointerInput.Process(this, _mouse, input.GetMouseButtonDown(MouseButton.Left), input.GetMouseButtonUp(MouseButton.Left), hovers: true);
        if (input.MouseWheel != 0f)
            EventDispatch.ExecuteHierarchy<IScrollHandler, PointerEventData>(_mouse.PointerCurrentRaycast.GameObject, _mouse, static (h, e) => h.OnScroll(e));
    }

    private void ProcessTouches(InputTable input)
    {
        foreach (var p in _touches)
            p.Seen = false;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var p = FindTouch(touch.FingerId);
            var began = p is null;
            p ??= NewTouch(touch.FingerId, touch.Position);
            p.Seen = true;
            p.Delta = began ? Vector2.Zero : touch.Position - p.Position;
            p.Position = touch.Position;
            var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            PointerInput.Process(this, p, began || touch.Phase == TouchPhase.Began && !p.IsPressed, ended, hovers: false);
            if (ended)
                p.Seen = false;
        }
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var p = _touches[i];
            if (p.Seen)
                continue;
            if (p.IsPressed)
                PointerInput.Process(this, p, false, true, hovers: false);
            _touches.RemoveAt(i);
            _spare.Add(p);
        }
    }

    private PointerEventData? FindTouch(int fingerId)
    {
        foreach (var p in _touches)
            if (p.PointerId == fingerId)
                return p;
        return null;
    }

    private PointerEventData NewTouch(int fingerId, Vector2 position)
    {
        PointerEventData p;
        var spare = _spare.FindIndex(s => s.PointerId == fingerId);
        if (spare >= 0)
        {
            p = _spare[spare];
            _spare.RemoveAt(spare);
        }
        else
        {
            p = new PointerEventData(this, fingerId);
        }
        Reset(p);
        p.Position = position;
        _touches.Add(p);
        return p;
    }

    private static void Reset(PointerEventData p)
    {
        p.EndPress();
        p.PointerEnter = null;
        p.PointerCurrentRaycast = default;
        p.Delta = Vector2.Zero;
    }
}
