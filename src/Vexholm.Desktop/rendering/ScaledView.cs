using System.Numerics;
using Raylib_cs;

namespace Vexholm.Desktop;

/// <summary>
/// The 3D view drawn into an offscreen picture smaller than the window and stretched over it, so
/// a machine without a graphics card shades fewer pixels; the quality level sets how much smaller.
/// The overlay is drawn afterwards straight into the window, at its full sharpness.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private RenderTexture2D _target;
    private bool _open;

    /// <summary>Share of the window's width and height the 3D view is drawn at.</summary>
    public static float Scale(int qualityLevel) => qualityLevel switch
    {
        <= 0 => 0.5f,
        1 => 0.625f,
        _ => 0.75f,
    };

    /// <summary>The size of the picture the view is drawn at for a window.</summary>
    public static (int Width, int Height) Size(int width, int height, int qualityLevel)
    {
        var s = Scale(qualityLevel);
        return (Math.Max(1, (int)MathF.Round(width * s)), Math.Max(1, (int)MathF.Round(height * s)));
    }

    /// <summary>Starts drawing into the offscreen picture; returns its size, for the camera's aspect.</summary>
    public (int Width, int Height) Begin(int width, int height, int qualityLevel)
    {
        var (w, h) = Size(width, height, qualityLevel);
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        _open = _target.Id != 0;
        if (!_open)
            return (width, height);
        Raylib.BeginTextureMode(_target);
        return (w, h);
    }

    /// <summary>Stretches what was drawn over the whole window (render textures are stored upside down).</summary>
    public void End(int width, int height)
    {
        if (!_open)
            return;
        _open = false;
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0f, Color.White);
    }

    private void Release()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
