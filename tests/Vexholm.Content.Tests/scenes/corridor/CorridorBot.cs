using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>
/// Plays the corridor as a player does: the mouse turns the view (after a click has captured the
/// pointer), W walks, C crouches, E uses, G throws, and on-screen buttons are clicked where they are
/// drawn. It reads what a player sees and hears (the view, the figures in it, the chase music,
/// the windows on screen) and the navigation map; it never calls the game.
/// </summary>
internal sealed class CorridorBot(CorridorFixture level)
{
    public const float Eye = PlayerTemplates.HalfHeight + 0.75f;
    private readonly NavMeshPath _path = new();
    private HeadlessHost Host => level.Host;
    private Camera View => CamController.instance!.GetComponent<Camera>()!;

    /// <summary>The chase music is heard: something has seen the player. (It fades out when the chase is over.)</summary>
    public bool Chased => SoundGroupService.Of(level.World) is var sound && sound.IsPlaying(SoundManager.ChaseMusic) && sound.GroupVolume(SoundManager.ChaseMusic) > 0.3f;

    public void CapturePointer()
    {
        Host.NextInput.MousePosition = new Vector2(640f, 200f);
        Host.NextInput.SetMouse(MouseButton.Left, true);
        Host.RunFrame();
        Host.NextInput.SetMouse(MouseButton.Left, false);
        Host.RunFrame();
    }

    /// <summary>Moves the mouse, a bounded step a frame, until the view points at <paramref name="target"/>.</summary>
    public void Turn(Vector3 target, int maxFrames = 240)
    {
        if (!level.World.Input.CursorLocked)
            CapturePointer();
        for (var frame = 0; frame < maxFrames; frame++)
        {
            var (yaw, pitch) = Error(target);
            if (MathF.Abs(yaw) < 0.5f && MathF.Abs(pitch) < 0.5f)
                break;
            Nudge(yaw, pitch);
            Host.RunFrame();
        }
        Host.NextInput.MouseDelta = Vector2.Zero;
        Host.RunFrames(15);
    }

    /// <summary>
    /// Walks to <paramref name="goal"/> (a floor point) along the navigation map, steering with the
    /// mouse. Held on a corner, it steps back and looks for the way again, as a player would.
    /// </summary>
    public void WalkTo(Vector3 goal, string what, bool crouched = false, Func<bool>? until = null, int maxFrames = 4000, bool running = false) =>
        TryWalkTo(goal, what, crouched, until, maxFrames, attempts: 8, mustArrive: true, running: running);

    /// <summary>As <see cref="WalkTo"/>, but gives up after <paramref name="attempts"/> holds and says whether it arrived.</summary>
    public bool TryWalkTo(Vector3 goal, string what, bool crouched = false, Func<bool>? until = null, int maxFrames = 4000, int attempts = 2, bool mustArrive = false, bool running = false)
    {
        if (crouched)
            Host.Press(KeyCode.C);
        if (running)
            Host.Press(KeyCode.LeftShift);
        var frames = 0;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            var mesh = NavMesh.Of(level.World);
            Assert.True(mesh.CalculatePath(level.Feet, goal, NavMesh.AllAreas, _path), $"no path to {what} from {level.Feet}");
            var corners = _path.Corners.ToArray();
            var outcome = Follow(corners, what, until, ref frames, maxFrames);
            if (outcome != Walk.Held)
            {
                Stop(crouched);
                return true;
            }
            // Something stands in the way (a figure walking past, a corner): step back, let it pass.
            Host.Release(KeyCode.W);
            Host.Press(KeyCode.S);
            Host.RunFrames(10);
            Host.Release(KeyCode.S);
            Host.RunFrames(40);
        }
        Stop(crouched);
        if (mustArrive)
        {
            var touching = Physics.Of(level.World).OverlapSphere(level.Feet + new Vector3(0f, 0.9f, 0f), 1.2f).Select(c => c.GameObject.Name);
            Assert.Fail($"held on the way to {what} at {level.Feet} ({LastHeld}), touching {string.Join(", ", touching)}");
        }
        return false;
    }

    private enum Walk { Arrived, Interrupted, Held }

    private string LastHeld = "";

    private Walk Follow(Vector3[] corners, string what, Func<bool>? until, ref int frames, int maxFrames)
    {
        for (var i = 1; i < corners.Length; i++)
        {
            var corner = corners[i];
            var last = i == corners.Length - 1;
            var (checkpoint, since) = (level.Feet, 0);
            while (Flat(corner - level.Feet).Length() > (last ? 0.2f : 0.15f))
            {
                // A cut-scene gives the pointer back to the screen; a click in the view takes it again.
                // (Not while a window waits for a click.)
                if (!level.World.Input.CursorLocked && InteractionManagerScript.Instance!.currentInteractionState == InteractionManagerScript.eInteractionState.FREE
                    && level.Chapter.wdCheckPont is not { ActiveSelf: true })
                    CapturePointer();
                var (yaw, pitch) = Error(corner + new Vector3(0f, Eye, 0f));
                Nudge(yaw, pitch);
                // Turn first on a sharp corner, as a player would, so the body does not swing wide.
                var walking = MathF.Abs(yaw) < 35f;
                if (walking)
                    Host.Press(KeyCode.W);
                else
                    Host.Release(KeyCode.W);
                Host.RunFrame();
                if (until != null && until())
                    return Walk.Interrupted;
                // Held: walking on, going nowhere.
                if (walking && ++since == 25)
                {
                    // Held short of a bend: a player heads for the next stretch.
                    if (Flat(level.Feet - checkpoint).Length() < 0.05f && !last)
                        break;
                    if (Flat(level.Feet - checkpoint).Length() < 0.05f)
                    {
                        LastHeld = $"yaw {yaw:F1} pitch {pitch:F1} corner {corner}";
                        return Walk.Held;
                    }
                    (checkpoint, since) = (level.Feet, 0);
                }
                Assert.True(++frames < maxFrames, $"still walking to {what}: at {level.Feet}, corner {corner}, {InteractionManagerScript.Instance!.currentInteractionState}, look {CamController.instance!.canLook}");
            }
        }
        return Walk.Arrived;
    }

    /// <summary>Aims at <paramref name="target"/> and presses the use key.</summary>
    public void Use(Vector3 target)
    {
        Turn(target);
        Host.Tap(KeyCode.E);
        Host.RunFrames(3);
    }

    /// <summary>Aims a little above <paramref name="target"/> and throws what is in hand with the drop/throw key.</summary>
    public void Throw(Vector3 target, float lift = 0.6f)
    {
        Turn(target + new Vector3(0f, lift, 0f));
        Host.Tap(KeyCode.G);
        Host.RunFrames(3);
    }

    public void Wait(float seconds) => level.RunSeconds(seconds);

    /// <summary>One frame's mouse movement toward <paramref name="target"/>.</summary>
    public void Steer(Vector3 target)
    {
        var (yaw, pitch) = Error(target);
        Nudge(yaw, pitch);
    }

    /// <summary>A figure is in view: inside the picture and nothing solid between it and the eyes.</summary>
    public bool Sees(StateController enemy)
    {
        var eye = View.Transform.Position;
        var head = enemy.Transform.Position + new Vector3(0f, 1.5f, 0f);
        var v = View.WorldToViewportPoint(head);
        if (v.Z <= 0f || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f)
            return false;
        return !Physics.Of(level.World).Linecast(eye, head, out var hit, ~Layers.Mask(GameLayers.Player, GameLayers.Hotspot), QueryTriggerInteraction.Ignore)
            || hit.Collider.GetComponentInParent<StateController>() == enemy;
    }

    private (float Yaw, float Pitch) Error(Vector3 target)
    {
        var cam = View.Transform;
        var goal = Quat.ToEuler(Quat.LookRotation(target - cam.Position));
        var now = CamController.instance!;
        return (Mathx.DeltaAngle(now.desiredX, goal.Y), Mathx.DeltaAngle(now.desiredY, goal.X));
    }

    private void Nudge(float yaw, float pitch)
    {
        var perPixel = CamController.instance!.sensivityValue * CamController.MouseFrame;
        Host.NextInput.MouseDelta = new Vector2(Math.Clamp(yaw / perPixel, -60f, 60f), Math.Clamp(pitch / perPixel, -60f, 60f));
    }

    private void Stop(bool crouched)
    {
        Host.Release(KeyCode.W);
        Host.Release(KeyCode.LeftShift);
        Host.NextInput.MouseDelta = Vector2.Zero;
        if (crouched)
            Host.Release(KeyCode.C);
        Host.RunFrames(3);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
