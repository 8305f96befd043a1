using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content;

/// <summary>
/// What a sponsor video shows on the desktop: the game's own reel (<see cref="SponsorReel"/>) full
/// screen through the video player, with the countdown and the close button of
/// <see cref="SponsorVideoView"/> on top. Built the first time a video is shown and kept across scenes.
/// </summary>
public sealed class SponsorVideoScreen(World world) : IAdScreen
{
    /// <summary>Over every canvas of the game, the age window included.</summary>
    public const int VideoOrder = 950, CanvasOrder = 960;

    private VideoPlayer? _player;
    private SponsorVideoView? _view;

    public SponsorVideoView? View => _view;
    public VideoPlayer? Player => _player;

    public void Begin(AdShowing showing)
    {
        if (_view == null || _player == null)
            Build();
        _player!.GameObject.SetActive(true);
        _player.Stop();
        _player.Play();
        _view!.Show(showing);
    }

    public void End(AdShowing showing)
    {
        if (_view == null || _player == null)
            return;
        _view.Hide(showing);
        if (_view.Showing is null)
        {
            _player.Stop();
            _player.GameObject.SetActive(false);
        }
    }

    private void Build()
    {
        var reel = world.CreateObject("SponsorReel");
        world.DontDestroyOnLoad(reel);
        _player = reel.AddComponent<VideoPlayer>();
        _player.Clip = SponsorReel.Create();
        _player.IsLooping = true;
        _player.DrawOrder = VideoOrder;

        var canvas = UiFactory.Canvas(world, "SponsorVideo", CanvasOrder).GameObject;
        // Built hidden: its texts take their terms when it first shows.
        canvas.SetActive(false);
        world.DontDestroyOnLoad(canvas);
        // The whole video catches clicks, as a real one would; it does nothing with them.
        var backdrop = UiFactory.Rect(canvas, "Video");
        backdrop.GetComponent<RectTransform>()!.Stretch();
        backdrop.AddComponent<Image>().Color = Color.Clear;
        backdrop.AddComponent<Button>().Transition = SelectableTransition.None;

        var tag = UiFactory.Panel(canvas, "Sponsor", new Color(0f, 0f, 0f, 0.55f), new Vector2(0f, 1f), new Vector2(150f, -34f), new Vector2(260f, 44f));
        tag.RaycastTarget = false;
        UiFactory.Label(tag.GameObject, "Label", "", 24f, Color.White).GameObject.AddComponent<LocalizedText>().Term = "adsSponsor";

        _view = canvas.AddComponent<SponsorVideoView>();
        var count = UiFactory.Panel(canvas, "Countdown", new Color(0f, 0f, 0f, 0.55f), new Vector2(1f, 1f), new Vector2(-330f, -40f), new Vector2(380f, 56f));
        count.RaycastTarget = false;
        _view.countdown = UiFactory.Label(count.GameObject, "Text", "", 28f, Color.White);
        var closeButton = UiWidgets.Button(canvas, "btnCloseVideo", "", new Vector2(1f, 1f), new Vector2(-70f, -40f), new Vector2(110f, 56f));
        closeButton.GameObject.Transform.Find("Text")!.GameObject.AddComponent<LocalizedText>().Term = "adsClose";
        closeButton.OnClick.AddCall(_view, nameof(SponsorVideoView.CloseVideo));
        _view.close = closeButton;
        var warning = UiFactory.Rect(canvas, "Warning", new Vector2(1f, 1f), new Vector2(-330f, -88f), new Vector2(520f, 40f));
        _view.warning = UiFactory.Label(warning, "Text", "", 22f, new Color(1f, 0.85f, 0.5f));
        _view.warning.GameObject.AddComponent<LocalizedText>().Term = "adsRewardNoPay";
    }
}
