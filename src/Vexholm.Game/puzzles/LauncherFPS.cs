using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The throw of the stones and the duck, at the camera: while enabled it shows the arc a throw
/// would follow; <see cref="Launch"/> lets the decoy go from the launch point at <see cref="force"/> m/s.
/// </summary>
public class LauncherFPS : Component
{
    public Transform? launchPoint;

    /// <summary>Launch speed, metres per second.</summary>
    public float force = 9f;

    [NotCloned] public ArcPredictor? tp;

    protected override void Start()
    {
        tp = GetComponent<ArcPredictor>();
        if (tp == null)
        {
            Log.Error("LauncherFPS: no arc predictor on this object; the aim is not drawn.", this);
            return;
        }
        (tp.accuracy, tp.lineWidth) = (0.99f, 0.03f);
    }

    /// <summary>The velocity a throw starts with now.</summary>
    public Vector3 LaunchVelocity => Origin.Forward * force;

    private Transform Origin => launchPoint != null ? launchPoint : Transform;

    protected override void LateUpdate()
    {
        if (tp == null)
            return;
        tp.lifetime = Time.UnscaledDeltaTime;
        tp.Predict(Origin.Position, LaunchVelocity, Physics.Of(World).Gravity);
    }

    /// <summary>Throws <paramref name="launchObjParent"/>, whether the aim is shown or not.</summary>
    public void Launch(GameObject? launchObjParent)
    {
        if (launchObjParent == null)
        {
            Log.Warning("LauncherFPS: nothing to throw.", this);
            return;
        }
        var go = launchObjParent;
        foreach (var c in go.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c is not CharacterController)
                c.IsTrigger = false;
        var body = go.GetComponent<Rigidbody>();
        if (body != null)
            body.IsKinematic = false;
        go.Transform.SetParent(null, keepWorldPlacement: true);
        InteractionManagerScript.Instance?.LanzandoPiedra();
        go.Transform.Position = Origin.Position;
        go.Transform.Rotation = Origin.Rotation;
        if (body != null)
            body.Velocity = LaunchVelocity;
        go.SetLayerRecursively(GameLayers.PickupObjects);
        go.GetComponent<InteractablePickupScript>()?.drop();
        var renderer = go.GetComponentInChildren<MeshRenderer>();
        if (renderer != null)
        {
            var random = World.CosmeticRandom;
            renderer.Material = renderer.Material.Copy();
            renderer.Material.Color = new Color(random.Value, random.Value, random.Value, 1f);
        }
    }
}
