using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The first scene's running order: the splash plays at once; any key, click or gamepad button
/// ends it; once it has ended (or failed to play) the loader takes the player to the next scene.
/// </summary>
public sealed class SplashSequence : Component
{
    public VideoSplashScreen? splash;
    public LoadLevelScript? loader;
    public string nextScene = "";
    /// <summary>A scene shown once before the main menu (the brightness screen of a first start), opened without a loading card.</summary>
    public string firstStartScene = "";

    private bool _leaving;

    protected override void Start()
    {
        if (splash == null)
        {
            Log.Error("SplashSequence: no splash to play; going straight on.", this);
            return;
        }
        splash!.Play();
    }

    protected override void Update()
    {
        if (_leaving)
            return;
        var playing = splash != null && splash!.GameObject.ActiveSelf;
        if (playing && AnyPress(Input))
            splash!.OnEndSplash();
        else if (!playing)
            Leave();
    }

    private void Leave()
    {
        _leaving = true;
        if (firstStartScene.Length > 0 && World.Scenes.Exists(firstStartScene))
            World.Scenes.LoadScene(firstStartScene);
        else if (loader != null)
            loader!.LoadMainMenu(nextScene);
        else
            Log.Error("SplashSequence: no scene loader; the game stays on the splash.", this);
    }

    /// <summary>A key, a mouse button or a gamepad button went down this frame.</summary>
    public static bool AnyPress(InputTable input)
    {
        for (var k = 1; k < RawInputFrame.KeyCount; k++)
            if (input.GetKeyDown((KeyCode)k))
                return true;
        if (input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right))
            return true;
        return input.Raw.GamepadConnected && input.Raw.GamepadButtons != 0;
    }
}
