/*
 * Adds up one rate per frame and, once updateInterval has run out, writes their mean to the Text
 * on the same object and starts again.
 */
using System.Globalization;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>A frame counter: the frames per second, averaged over each interval, on the text beside it.</summary>
public class Frames : Component
{
    [NotCloned] public Text? misFPS;
    public float updateInterval = 0.5f;
    public float accum, frames, timeleft;

    protected override void Start()
    {
        misFPS = GetComponent<Text>();
        timeleft = updateInterval;
    }

    protected override void Update()
    {
        var dt = Time.FrameDelta;
        // Skipped because the rate below divides by it.
        if (dt <= 0f)
            return;
        // At time scale 1, frames of 0.01 and 0.03 add 100 and 33.33, so the mean shown is 66.67.
        accum += Time.TimeScale / dt;
        frames++;
        timeleft -= dt;
        if (timeleft > 0f)
            return;
        if (misFPS != null)
            misFPS!.Value = "Fps : " + (accum / frames).ToString("F2", CultureInfo.InvariantCulture);
        (accum, frames, timeleft) = (0f, 0f, updateInterval);
    }
}
