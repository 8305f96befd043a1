using System.Numerics;
using Raylib_cs;

namespace Vexholm.Desktop;

/// <summary>
/// The 3D view drawn into an offscreen picture smaller than the window and stretched over it, so
/// a machine without a graphics card shades fewer pixels; the player's resolution scale sets how
/// much smaller. At full scale the view is drawn straight into the window: the offscreen picture
/// and its stretch would cost nearly what a smaller picture saves. The overlay is drawn afterwards
/// straight into the window, at its full sharpness.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private RenderTexture2D _target;
    private bool _open;

    /// <summary>The size of the picture the view is drawn at for a window, at a share of its width and height (0.5–1).</summary>
    public static (int Width, int Height) Size(int width, int height, float scale)
    {
        var s = Math.Clamp(float.IsFinite(scale) ? scale : 1f, 0.5f, 1f);
        return (Math.Max(1, (int)MathF.Round(width * s)), Math.Max(1, (int)MathF.Round(height * s)));
    }

    /// <summary>Whether a scale draws straight into the window.</summary>
    public static bool Direct(int width, int height, float scale) => Size(width, height, scale) == (width, height);

    /// <summary>Starts drawing the view, offscreen unless at full scale; returns its size, for the camera's aspect.</summary>
    public (int Width, int Height) Begin(int width, int height, float scale)
    {
        if (Direct(width, height, scale))
        {
            Release();
            _open = false;
            return (width, height);
        }
        var (w, h) = Size(width, height, scale);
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
