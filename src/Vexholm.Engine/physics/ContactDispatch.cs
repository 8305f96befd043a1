namespace Vexholm.Engine;

/// <summary>
/// Delivers contact callbacks to the components of each side's object and, when the collider
/// sits below its rigid body, of the body's object too. As with fixed updates a component only
/// hears contacts once created and while its object is active; a disabled component still hears
/// them, so it can enable itself in response. A throwing hook is logged and the rest still run.
/// </summary>
internal static class ContactDispatch
{
    public static void Deliver(in ContactEvent e)
    {
        if (e.Kind == ContactKind.Collision)
        {
            ToSide(e.A, e.B, e.Kind, new Collision(e.B, e.Point, -e.Normal, e.RelativeVelocity));
            ToSide(e.B, e.A, e.Kind, new Collision(e.A, e.Point, e.Normal, -e.RelativeVelocity));
            return;
        }
        ToSide(e.A, e.B, e.Kind, default);
        ToSide(e.B, e.A, e.Kind, default);
    }

    /// <summary>Controller hits go to the controller's own object only.</summary>
    public static void ControllerHit(GameObject go, in ControllerHit hit) => ToObject(go, null!, ContactKind.ControllerHit, default, hit);

    private static void ToSide(Collider self, Collider other, ContactKind kind, in Collision collision)
    {
        if (self.IsDestroyed)
            return;
        var go = self.GameObject;
        ToObject(go, other, kind, collision, default);
        var body = self.AttachedRigidbody;
        if (body != null && body.GameObject != go)
            ToObject(body.GameObject, other, kind, collision, default);
    }

    private static void ToObject(GameObject go, Collider other, ContactKind kind, in Collision collision, in ControllerHit hit)
    {
        if (!Receives(go))
            return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Created || c.IsDestroyed)
                continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter: c.OnTriggerEnter(other); break;
                    case ContactKind.Stay: c.OnTriggerStay(other); break;
                    case ContactKind.Exit: c.OnTriggerExit(other); break;
                    case ContactKind.Collision: c.OnCollisionEnter(collision); break;
                    case ContactKind.ControllerHit: c.OnControllerHit(hit); break;
                }
            }
            catch (Exception ex)
            {
                Callbacks.Report(c, HookName(kind), ex);
            }
        }
    }

    private static bool Receives(GameObject go) => !go.IsDestroyed && go.ActiveInHierarchy;

    private static string HookName(ContactKind kind) => kind switch
    {
        ContactKind.Enter => nameof(Component.OnTriggerEnter),
        ContactKind.Stay => nameof(Component.OnTriggerStay),
        ContactKind.Exit => nameof(Component.OnTriggerExit),
        ContactKind.ControllerHit => nameof(Component.OnControllerHit),
        _ => nameof(Component.OnCollisionEnter),
    };
}
