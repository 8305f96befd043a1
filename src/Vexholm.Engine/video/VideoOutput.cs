using System.Numerics;

namespace Vexholm.Engine;

public enum VideoRenderMode : byte
{
    /// <summary>Drawn over everything on the screen overlay.</summary>
    FullScreen,

    /// <summary>Written into a texture that a surface's material shows.</summary>
    Texture,
}

/// <summary>Draws a video frame full screen or into a texture.</summary>
internal static class VideoOutput
{
    public static void DrawFullScreen(Overlay2D overlay, in VideoFrame frame, int order)
    {
        var size = new Vector2(Overlay2D.ReferenceWidth, Overlay2D.ReferenceHeight);
        overlay.Rect(Vector2.Zero, size, frame.Background, order);
        var opacity = Mathx.Clamp01(frame.Opacity);
        if (opacity <= 0f)
            return;
        if (frame.Image is { } image)
            overlay.Image(image, Vector2.Zero, size, Color.White.WithAlpha(opacity), order);
        var text = frame.TextColor.WithAlpha(frame.TextColor.A * opacity);
        if (frame.Title.Length > 0)
            overlay.Text(frame.Title, new Vector2(0f, size.Y * 0.42f), 64f, text, TextAlign.Center, order, size.X);
        if (frame.Caption.Length > 0)
            overlay.Text(frame.Caption, new Vector2(0f, size.Y * 0.82f), 32f, text, TextAlign.Center, order, size.X);
    }

    /// <summary>Fills the texture with the frame's picture (scaled to fit) or background, faded
    /// toward the background by the frame's opacity. Titles and captions are drawn only full screen.</summary>
    public static void Write(Texture target, in VideoFrame frame)
    {
        var opacity = Mathx.Clamp01(frame.Opacity);
        for (var y = 0; y < target.Height; y++)
        {
            for (var x = 0; x < target.Width; x++)
            {
                var c = frame.Background;
                if (frame.Image is { } image)
                {
                    var px = image.GetPixel(x * image.Width / target.Width, y * image.Height / target.Height);
                    c = Color.Lerp(frame.Background, px, opacity);
                }
                target.SetPixel(x, y, c);
            }
        }
        target.Apply();
    }
}
