namespace Vexholm.Engine.UI;

/// <summary>
/// A text that stands at its object's place in the 3D scene (a name over a figure): each frame it
/// is projected through the main camera and drawn as overlay text whose size follows the distance,
/// below every canvas. It is not hidden by walls in front of it; behind the camera it is not drawn.
/// </summary>
public sealed class TextMesh : Component
{
    /// <summary>Overlay order of scene texts: under every canvas of order 0 and above.</summary>
    public const int DrawOrder = -100;

    public string Text = "";
    public Color Color = Color.White;

    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize = 0.25f;

    public TextAlign Alignment = TextAlign.Center;

    protected internal override void OnEnable() => UiSystem.Get(World).Register(this);

    protected internal override void OnDisable() => UiSystem.Get(World).Unregister(this);

    internal void Draw(Overlay2D overlay, Camera camera)
    {
        if (string.IsNullOrEmpty(Text))
            return;
        var v = camera.WorldToViewportPoint(Transform.Position);
        if (v.Z < camera.NearClip)
            return;
        var viewHeight = 2f * v.Z * MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        var size = CharacterSize / viewHeight * Overlay2D.ReferenceHeight;
        var lines = Text.Split('\n');
        var x = v.X * Overlay2D.ReferenceWidth;
        var top = v.Y * Overlay2D.ReferenceHeight - size * lines.Length * 0.5f;
        var width = Overlay2D.ReferenceWidth;
        var left = Alignment switch { TextAlign.Left => x, TextAlign.Right => x - width, _ => x - width * 0.5f };
        for (var i = 0; i < lines.Length; i++)
            overlay.Text(lines[i], new System.Numerics.Vector2(left, top + i * size), size, Color, Alignment, DrawOrder, width);
    }
}
