using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The sponsor-video manager of the first scene (and of a level started directly): the
/// <see cref="InstanceADS"/> object with its age window, its "no video" notice and the short
/// <c>cineAds</c> sequence that frames an interstitial, plus the simulated network every run uses.
/// </summary>
public static class SponsorVideos
{
    /// <summary>Preference: 1 makes every video fail to load, to try the "no video available" paths.</summary>
    public const string NoVideoSetting = "AdsNoVideo";

    /// <summary>The privacy policy the age window links to.</summary>
    public const string PrivacyPage = "https://vexholm.example/privacy";

    /// <summary>Above the level's menus (up to 200) and under the video itself.</summary>
    public const int CanvasOrder = 900;

    /// <summary>The signals of <c>cineAds</c>: the video goes on screen, then the controls come back.</summary>
    public const float ShowAt = 0.3f, EndAt = 0.6f;

    /// <summary>Installs the simulated network: videos fail to load while the preference <see cref="NoVideoSetting"/> is 1.</summary>
    public static AdNetwork InstallNetwork(World world)
    {
        if (world.Services.TryGet<IAdvertising>(out var known) && known is AdNetwork installed)
            return installed;
        var network = world.AddSystem(new AdNetwork(world, new AdNetworkOptions
        {
            FailToLoad = () => Preferences.Of(world).GetInt(NoVideoSetting) == 1,
        }));
        world.Services.Set<IAdvertising>(network);
        return network;
    }

    /// <summary>The manager with its windows; in a later scene the copy finds the first one alive and removes itself.</summary>
    public static InstanceADS Add(World world)
    {
        var root = UiFactory.Canvas(world, "InstanceADS", CanvasOrder).GameObject;
        var ads = root.AddComponent<InstanceADS>();
        ads.CanvasEdad = AgeWindow(root, ads);
        ads.avisoSinVideo = Notice(root);
        ads.cineAds = Frame(root, ads);
        return ads;
    }

    private static GameObject AgeWindow(GameObject root, InstanceADS ads)
    {
        // Over a shade that dims the screen behind it; clicks beside the window still reach the game,
        // which goes on under the question (it can be answered later, in any scene).
        var shade = UiFactory.Rect(root, "CanvasEdad");
        shade.GetComponent<RectTransform>()!.Stretch();
        var dim = shade.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.8f);
        dim.RaycastTarget = false;
        // Only its slider and buttons take clicks; a click on the rest of it reaches the game below.
        var panel = UiFactory.Panel(shade, "Window", new Color(0.07f, 0.07f, 0.1f, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(720f, 420f));
        panel.RaycastTarget = false;
        var window = panel.GameObject;
        Term(UiFactory.Rect(window, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(640f, 60f)), "adsAgeTitle", 40f);
        Term(UiFactory.Rect(window, "Question", new Vector2(0.5f, 1f), new Vector2(0f, -115f), new Vector2(640f, 50f)), "adsAgeQuestion", 30f);

        var slider = UiWidgets.Slider(window, "slEdad", 1f, 99f, new Vector2(0.5f), new Vector2(-40f, 10f), new Vector2(460f, 36f));
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(18f);
        slider.OnValueChanged.AddCall(ads, nameof(InstanceADS.ShowAgeText));
        ads.slEdad = slider;
        var age = UiFactory.Rect(window, "TextAge", new Vector2(0.5f), new Vector2(250f, 10f), new Vector2(90f, 50f));
        ads.TextAge = UiFactory.Label(age, "Value", "18", 36f, UiWidgets.Accent);

        var confirm = UiWidgets.Button(window, "btnEdad", "", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(280f, 70f));
        Term(confirm.GameObject.Transform.Find("Text")!.GameObject, "adsAgeConfirm", null);
        confirm.OnClick.AddCall(ads, nameof(InstanceADS.SetAge));
        ads.botonEdad = confirm;
        var privacy = UiWidgets.Button(window, "btnPrivacy", "", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(280f, 44f));
        Term(privacy.GameObject.Transform.Find("Text")!.GameObject, "adsPrivacy", null);
        privacy.OnClick.AddCall(ads, nameof(InstanceADS.OpenMyUrl), PrivacyPage);
        shade.SetActive(false);
        return shade;
    }

    private static GameObject Notice(GameObject root)
    {
        var notice = UiFactory.Panel(root, "avisoSinVideo", new Color(0f, 0f, 0f, 0.8f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(760f, 70f));
        notice.RaycastTarget = false;
        Term(notice.GameObject, "adsNoVideo", 28f, label: true);
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }

    private static PlayableDirector Frame(GameObject root, InstanceADS ads)
    {
        var director = root.AddComponent<PlayableDirector>();
        var timeline = new TimelineAsset("cineAds", EndAt);
        timeline.Add(new SignalTrack())
            .At(ShowAt, ads, nameof(InstanceADS.ShowInterstitialAds))
            .At(EndAt, ads, nameof(InstanceADS.FinDeVideo));
        director.Asset = timeline;
        return director;
    }

    // A text that shows a term and follows the language; on a new child when label is set.
    private static void Term(GameObject go, [TermKey] string term, float? size, bool label = false)
    {
        if (label || go.GetComponent<Text>() == null)
            go = UiFactory.Label(go, "Label", "", size ?? 28f, Color.White).GameObject;
        else if (size is { } s)
            go.GetComponent<Text>()!.FontSize = s;
        go.AddComponent<LocalizedText>().Term = term;
    }
}
