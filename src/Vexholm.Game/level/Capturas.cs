using Vexholm.Engine;

namespace vexholm;

/// <summary>Frame capture set-up: a fixed capture rate, and the folder the captures go to.</summary>
public class Capturas : Component
{
    public static string folder = "Capturas";
    public int frameRate = 25;

    protected override void Start()
    {
        Time.CaptureFrameRate = frameRate;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Capturas: cannot make the folder '{folder}': {e.Message}", this);
        }
    }
}
