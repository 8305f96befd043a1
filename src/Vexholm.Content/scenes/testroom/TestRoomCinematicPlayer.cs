using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Key T plays the test room's timeline (again: stops it). The camera brain is switched on for
/// the timeline and off when it stops, handing the camera back to the walking camera, whose field
/// of view is put back to 60 as the chapters do after a cinematic.
/// </summary>
public sealed class TestRoomCinematicPlayer : Component
{
    public const KeyCode PlayKey = KeyCode.T;

    public CameraBrain? Brain;

    private PlayableDirector? _director;
    private string _caption = "";
    private float _captionLeft;

    protected override void OnCreate()
    {
        _director = GetComponent<PlayableDirector>();
        if (_director is not null)
            _director.Stopped += _ => EndCinematic();
    }

    /// <summary>Called by the timeline's signal.</summary>
    public void ShowCaption(string text)
    {
        _caption = text;
        _captionLeft = 2.5f;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(PlayKey) && _director is not null)
        {
            if (_director.State == PlayState.Playing)
                _director.Stop();
            else
            {
                if (Brain)
                    Brain!.Enabled = true;
                _director.Play();
            }
        }
        if (_captionLeft <= 0f)
            return;
        _captionLeft -= Time.DeltaTime;
        World.Overlay.Text(_caption, new Vector2(0f, 600f), 36f, Color.White, TextAlign.Center, order: 150, width: Overlay2D.ReferenceWidth);
    }

    private void EndCinematic()
    {
        if (!Brain)
            return;
        Brain!.Enabled = false;
        if (Brain.GetComponent<Camera>() is { } camera)
            camera.FieldOfView = 60f;
    }
}
