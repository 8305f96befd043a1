using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content;

/// <summary>
/// A development screen for the sponsor videos: the manager with its age question, keys to ask
/// for an interstitial (I) or a rewarded video (R), and a line with the videos' notifications and
/// the rewards earned. With the preference "AdsNoVideo" at 1 no video loads. An interstitial is
/// asked for on its own once loaded, then a rewarded video, so a timed run shows both.
/// </summary>
public static class SponsorVideoDemo
{
    public const string SceneName = "SponsorVideoDemo";

    public static void Build(World world)
    {
        world.RenderSettings.Reset();
        world.RenderSettings.ClearColor = new Color(0.06f, 0.05f, 0.08f);
        var ads = SponsorVideos.Add(world);
        var canvas = UiFactory.Canvas(world, "Demo", 10).GameObject;
        var readout = canvas.AddComponent<SponsorVideoDemoKeys>();
        readout.ads = ads;
        var help = UiFactory.Label(canvas, "Help", "I: interstitial   R: rewarded video", 30f, Color.White, TextAnchor.UpperLeft);
        help.RectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(-80f, 50f));
        readout.line = UiFactory.Label(canvas, "Readout", "", 24f, new Color(0.8f, 0.9f, 1f), TextAnchor.LowerLeft);
        readout.line.RectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(40f, 30f), new Vector2(-80f, 200f));
    }
}
