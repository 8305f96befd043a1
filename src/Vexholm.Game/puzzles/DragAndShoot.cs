using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// A launcher fired by a drag: press on it, pull, and let go; the drag is the push. Its aiming
/// arrow turns with a drag over it. It fires once.
/// </summary>
public class DragAndShoot : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Vector2 mousePressDownPos, mouseReleasePos;
    [NotCloned] public Rigidbody? rb;
    public bool isShoot;
    public bool dragging;

    /// <summary>The on-screen aiming arrow.</summary>
    public Image? controller;
    public Vector2 lastScreenPosition, initialDirection;
    public float forceMultiplier = 2f;

    /// <summary>The projectile template.</summary>
    public GameObject? piedras;

    protected override void Start() => rb = GetComponent<Rigidbody>();

    public void OnPointerDown(PointerEventData e)
    {
        mousePressDownPos = e.Position;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (isShoot)
            return;
        var force = ToForce(e.Position - mousePressDownPos);
        DrawTrajectory.Instance?.UpdateTrajectory(force * forceMultiplier, rb, Transform.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        dragging = false;
        DrawTrajectory.Instance?.HideLine();
        mouseReleasePos = e.Position;
        Shoot(ToForce(mouseReleasePos - mousePressDownPos));
    }

    /// <summary>A drag over the aiming arrow turns it and shows the arc for that direction.</summary>
    public void OnDragArrow(PointerEventData e)
    {
        lastScreenPosition = e.Position;
        if (controller == null)
            return;
        var from = controller.RectTransform.ScreenRect.Center;
        var d = e.Position - from;
        initialDirection = d.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(d);
        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(initialDirection, Vector2.UnitX), -1f, 1f)) * (180f / MathF.PI);
        controller.Transform.LocalRotation = Quat.Euler(0f, 0f, angle);
        if (!isShoot)
            DrawTrajectory.Instance?.UpdateTrajectory(new Vector3(initialDirection, 0f), rb, Transform.Position);
    }

    /// <summary>Fires a copy of the projectile with the push <paramref name="force"/>, once.</summary>
    public void Shoot(Vector3 force)
    {
        if (isShoot)
            return;
        isShoot = true;
        if (piedras == null)
        {
            Log.Warning("DragAndShoot: no projectile template.", this);
            return;
        }
        var stone = World.Instantiate(piedras, Transform.Position, Quaternion.Identity);
        stone.GetComponent<Rigidbody>()?.AddForce(force * forceMultiplier, ForceMode.Impulse);
    }

    // A screen drag becomes a push up and away from the camera: right is right, up is up and forward.
    private static Vector3 ToForce(Vector2 drag) => new(drag.X, drag.Y, drag.Y);
}
