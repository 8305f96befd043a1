using Raylib_cs;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Desktop;

/// <summary>
/// The settings the window itself applies, read from the preferences each frame (a lookup, no
/// allocation) so a change in either menu shows at once: full screen or a window, and the master
/// volume of everything the game plays. Full screen uses the monitor's own size and goes back to
/// the window's size when left.
/// </summary>
internal sealed class WindowPreferences
{
    private bool? _fullScreen;
    private float _volume = -1f;
    private (int Width, int Height) _windowed = (WindowRunner.DefaultWidth, WindowRunner.DefaultHeight);

    public void Apply(IPreferences prefs)
    {
        var full = prefs.GetInt(PreferenceKeys.FullScreen) == 1;
        if (full != _fullScreen)
        {
            _fullScreen = full;
            SetFullScreen(full);
        }
        var volume = DesktopSettings.MasterVolumeOf(prefs);
        if (volume != _volume)
        {
            _volume = volume;
            Raylib.SetMasterVolume(volume);
        }
    }

    private void SetFullScreen(bool full)
    {
        if (full == Raylib.IsWindowFullscreen())
            return;
        if (full)
        {
            _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        }
        Log.Info(full ? "vexholm: full screen." : "vexholm: back to a window.");
    }
}
