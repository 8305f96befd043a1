/*
 * Components enter through the Register overloads and stay listed until the matching Unregister.
 * AfterLateUpdate then lays out each enabled root canvas and hands its tree to Visit, which goes
 * depth first, positions rectangles, draws graphics and lists touch targets. Opacity, blocking,
 * order and clip travel in a WalkState passed by value, so a change reaches an object's
 * descendants but not its siblings. The target list and its counter are rebuilt on each pass, so
 * between passes Targets describes the previous one.
 */
using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>
/// Lays out and draws every enabled canvas after the late updates, in tree order (later siblings
/// on top), into the world's overlay at the canvas's sorting order; and remembers, in the same
/// order, the graphics that catch touches, for the event system. Scene texts are projected
/// through the main camera after the canvases, at an order below them.
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<RaycastTarget> _targets = new();
    private readonly List<TextMesh> _sceneTexts = new();
    private readonly List<Selectable> _selectables = new();
    /// <summary>
    /// Runs on across all canvases of a pass, so that IsAbove can settle ties between canvases of
    /// equal order.
    /// </summary>
    private int _sequence;

    private UiSystem(World world) => _world = world;

    public static UiSystem Get(World world) => world.GetOrAddSystem(w => new UiSystem(w));

    /// <summary>The touch-catching graphics of the last drawn frame, bottom first.</summary>
    internal IReadOnlyList<RaycastTarget> Targets => _targets;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas)
    {
        // A canvas listed twice would be drawn twice and leave duplicate touch targets.
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Enabled selectables on active objects, for arrow navigation.</summary>
    public IReadOnlyList<Selectable> Selectables => _selectables;

    internal void Register(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
            _selectables.Add(selectable);
    }

    internal void Unregister(Selectable selectable) => _selectables.Remove(selectable);

    internal void Register(TextMesh text)
    {
        if (!_sceneTexts.Contains(text))
            _sceneTexts.Add(text);
    }

    internal void Unregister(TextMesh text) => _sceneTexts.Remove(text);

    public void AfterLateUpdate()
    {
        _targets.Clear();
        _sequence = 0;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            // A nested canvas is skipped here because Visit reaches it through its root; walking
            // it again would draw it twice.
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
                continue;
            var rt = canvas.GetComponent<RectTransform>();
            if (rt is null)
                continue;
            var space = CanvasSpace.For(canvas, _world.Input);
            rt.LayoutAsRoot(space);
            var state = new WalkState(space, 1f, true, canvas.SortingOrder, default, false);
            Visit(canvas.Transform, rt, state);
        }
        // The camera is looked up only when there are texts; without a main camera none of them is
        // drawn.
        if (_sceneTexts.Count > 0 && Camera.Main(_world) is { } camera)
            for (var i = 0; i < _sceneTexts.Count; i++)
                _sceneTexts[i].Draw(_world.Overlay, camera);
    }

    private void Visit(Transform t, RectTransform parent, WalkState state)
    {
        var go = t.GameObject;
        // Returning here drops the whole subtree: nothing below is laid out, drawn or listed as a
        // target.
        if (!go.ActiveSelf || go.IsDestroyed)
            return;
        var rt = go.GetComponent<RectTransform>();
        // The root arrives as its own parent and was already laid out by LayoutAsRoot. An object
        // without a rectangle leaves parent as it is, so its children are laid out in the nearest
        // rectangle above.
        if (rt is not null && !ReferenceEquals(rt, parent))
        {
            rt.LayoutIn(parent);
            parent = rt;
        }
        var components = go.Components;
        // The state is settled in a loop of its own before any drawing, so a group affects the
        // graphics of its object whatever the order of the components.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    // Nested groups multiply: 0.5 inside 0.5 draws at 0.25, while a group that
                    // ignores its parents draws at its own 0.5.
                    state = group.IgnoreParentGroups
                        ? state with { Alpha = group.Alpha, Blocks = group.BlocksRaycasts }
                        : state with { Alpha = state.Alpha * group.Alpha, Blocks = state.Blocks && group.BlocksRaycasts };
                    break;
                // The root's order is already in the state. This case must stand before the nested
                // one, which would also match it.
                case Canvas { IsRoot: true }:
                    break;
                case Canvas nested:
                    if (!nested.Enabled)
                        return;
                    state = state with { Order = nested.SortingOrder };
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.Enabled)
                continue;
            g.Draw(new UiDrawContext(_world.Overlay, state.Space, state.Alpha, state.Order));
            if (g.RaycastTarget && state.Blocks)
                _targets.Add(new RaycastTarget(g, state.Order, _sequence++, state.Clip, state.Clipped));
        }
        // The mask is read after the object's own graphics are drawn, so it clips the children and
        // not the object itself.
        var mask = go.GetComponent<RectMask>();
        var clipping = mask is not null && mask.Enabled && rt is not null;
        if (clipping)
        {
            var clip = rt!.LaidOutScreenRect;
            // The first mask takes its rectangle as it is, because the default Clip has zero size
            // and intersecting with it would leave nothing.
            state = state with { Clip = state.Clipped ? state.Clip.Intersect(clip) : clip, Clipped = true };
            var (pos, size) = ScreenToOverlay(state.Clip, state.Space);
            _world.Overlay.Add(new DrawCommand2D(DrawKind.ClipBegin, pos, size, Color.White, Order: state.Order));
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], parent, state);
        // Closes the clip with the order it was opened with; state has not changed since, as the
        // children worked on copies.
        if (clipping)
            _world.Overlay.Add(new DrawCommand2D(DrawKind.ClipEnd, Vector2.Zero, Vector2.Zero, Color.White, Order: state.Order));
    }

    private static (Vector2, Vector2) ScreenToOverlay(UiRect screen, in CanvasSpace space)
    {
        // Scales each axis on its own: if the reference width is twice the screen width, x = 100
        // becomes 200.
        var k = new Vector2(Overlay2D.ReferenceWidth / space.ScreenWidth, Overlay2D.ReferenceHeight / space.ScreenHeight);
        return (screen.Min * k, screen.Size * k);
    }

    private readonly record struct WalkState(CanvasSpace Space, float Alpha, bool Blocks, int Order, UiRect Clip, bool Clipped);
}

/// <summary>A graphic that catches touches, with its canvas order and its place in drawing order.</summary>
internal readonly record struct RaycastTarget(Graphic Graphic, int Order, int Sequence, UiRect Clip, bool Clipped)
{
    /// <summary>
    /// Order decides first: order 1, sequence 0 is above order 0, sequence 9.
    /// </summary>
    public bool IsAbove(in RaycastTarget other) => Order != other.Order ? Order > other.Order : Sequence > other.Sequence;
}
