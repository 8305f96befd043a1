using System.Numerics;

namespace Vexholm.Engine.UI;

/// <summary>
/// A screen-space canvas: its object's tree of rect transforms is laid out over the whole window,
/// scaled from <see cref="ReferenceResolution"/>. <see cref="SortingOrder"/> sets both the drawing
/// order and which canvas gets a touch first; a canvas inside another keeps the outer layout but
/// draws and catches touches at its own order (an opened dropdown list). Disabling hides it.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder;
    public Vector2 ReferenceResolution = new(Overlay2D.ReferenceWidth, Overlay2D.ReferenceHeight);

    /// <summary>0 scales with the window width, 1 with its height, between blends the two logarithmically.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Off: one canvas unit is one window pixel.</summary>
    public bool ScaleWithScreenSize = true;

    /// <summary>Canvas units to window pixels for a window of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (!ScaleWithScreenSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            return 1f;
        var logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, Mathx.Lerp(logW, logH, MatchWidthOrHeight));
    }

    public float ScaleFactor => ScaleFor(Math.Max(1, Input.ScreenWidth), Math.Max(1, Input.ScreenHeight));

    /// <summary>True when no ancestor holds a canvas: this one lays out its tree over the window.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null)
                    return false;
            return true;
        }
    }

    /// <summary>The canvas at the top of this one's tree (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } outer)
                    root = outer;
            return root;
        }
    }

    protected internal override void OnCreate()
    {
        if (GetComponent<RectTransform>() is null)
            GameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        UiSystem.Get(World).Register(this);
        EventSystem.Get(World);
    }

    protected internal override void OnDisable() => UiSystem.Get(World).Unregister(this);
}
