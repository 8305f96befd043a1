using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// A framed caption in the top left corner of the test room, for judging the overlay: a panel,
/// its outline, text with the Spanish letters, a clip that cuts the over-long last line at the
/// frame, and beside it a radial fill that goes round every four seconds over part of a picture.
/// </summary>
public sealed class TestRoomCaption : Component
{
    public static readonly Vector2 DialAt = new(460f, 24f);
    public static readonly Vector2 DialSize = new(104f, 104f);

    private Texture? _picture;

    protected override void Start() =>
        _picture = ProceduralTextures.Checker(64, 4, new Color(0.9f, 0.85f, 0.7f), new Color(0.3f, 0.2f, 0.15f), "DialPicture");

    public const string Title = "Sala de pruebas";
    public const string Sample = "¿Qué pasó? ¡Ñandú! áéíóú ü ÁÉÍÓÚ Ñ";
    public const string ClippedLine = "This line runs on past the edge of the frame and is cut off there.";

    public static readonly Vector2 PanelAt = new(24f, 24f);
    public static readonly Vector2 PanelSize = new(420f, 104f);

    protected override void Update()
    {
        var overlay = World.Overlay;
        overlay.Rect(PanelAt, PanelSize, new Color(0f, 0f, 0f, 0.55f), order: 10);
        overlay.Add(new DrawCommand2D(DrawKind.RectOutline, PanelAt, PanelSize, new Color(0.8f, 0.75f, 0.6f), Order: 10));
        overlay.Add(new DrawCommand2D(DrawKind.ClipBegin, PanelAt, PanelSize, Color.White, Order: 10));
        overlay.Text(Title, PanelAt + new Vector2(12f, 8f), 28f, new Color(0.95f, 0.9f, 0.8f), order: 10);
        overlay.Text(Sample, PanelAt + new Vector2(12f, 42f), 20f, new Color(0.8f, 0.8f, 0.8f), order: 10);
        overlay.Text(ClippedLine, PanelAt + new Vector2(12f, 70f), 20f, new Color(0.6f, 0.7f, 0.9f), order: 10);
        overlay.Add(new DrawCommand2D(DrawKind.ClipEnd, Vector2.Zero, Vector2.Zero, Color.White, Order: 10));

        // The top left quarter of the picture under a dial that fills clockwise from the top.
        overlay.Add(new DrawCommand2D(DrawKind.Image, DialAt, DialSize, Color.White, Texture: _picture, Order: 10,
            Uv: new Vector4(0f, 0f, 0.5f, 0.5f)));
        var sweep = (float)(Time.UnscaledTime % 4.0 / 4.0 * 360.0);
        overlay.Add(new DrawCommand2D(DrawKind.Rect, DialAt, DialSize, new Color(0.1f, 0.3f, 0.8f, 0.6f), Order: 10, Sweep: sweep));
    }
}
