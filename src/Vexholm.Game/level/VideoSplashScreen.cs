using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Plays the studio logo and hides itself at its end. A video that cannot play ends the splash at
/// once, so the game goes on without it.
/// </summary>
public class VideoSplashScreen : Component
{
    /// <summary>The player that holds the splash video.</summary>
    public VideoPlayer? vp;

    private VideoPlayer? _subscribedTo;

    /// <summary>Prepares and plays the video; invoked by the scene's set-up.</summary>
    public void Play()
    {
        if (vp == null)
        {
            Log.Warning($"VideoSplashScreen: '{Name}' has no video player; the splash ends.", this);
            OnEndSplash();
            return;
        }
        Unsubscribe();
        _subscribedTo = vp;
        vp!.LoopPointReached += EndReached;
        vp.ErrorReceived += ErrorReceived;
        vp.PrepareCompleted += Prepared;
        vp.Prepare();
    }

    public void OnEndSplash()
    {
        GameObject.SetActive(false);
        Unsubscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Prepared(VideoPlayer player)
    {
        Log.Info("Play the video", this);
        player.Play();
    }

    private void EndReached(VideoPlayer player)
    {
        Log.Info("End Reached", this);
        OnEndSplash();
    }

    private void ErrorReceived(VideoPlayer player, string message)
    {
        Log.Warning("[VideoPlayer] Play Movie Error: " + message, this);
        OnEndSplash();
    }

    private void Unsubscribe()
    {
        if (_subscribedTo is not { } player)
            return;
        player.LoopPointReached -= EndReached;
        player.ErrorReceived -= ErrorReceived;
        player.PrepareCompleted -= Prepared;
        _subscribedTo = null;
    }
}
