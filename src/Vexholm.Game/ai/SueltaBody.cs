/*
 * Releases a held body into free fall on touching one tagged zone, and puts it away on touching
 * another or when the timer ends. Both endings go through SwitchOff.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>A loose body that falls where it meets a "Soltador" zone and switches off at a "Finish" zone or 5 s after falling.</summary>
public sealed class SueltaBody : Component
{
    public const float FallSeconds = 5f;

    public Rigidbody? mBody;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Soltador"))
        {
            if (mBody != null)
            {
                mBody.IsKinematic = false;
                mBody.UseGravity = true;
            }
            // Detached in place, so the former parent's movement no longer carries the falling
            // body.
            Transform.SetParent(null, keepWorldPlacement: true);
            StartRoutine(SwitchOffLater(), nameof(SwitchOffLater));
        }
        else if (other.CompareTag("Finish"))
            SwitchOff();
    }

    private IEnumerator SwitchOffLater()
    {
        yield return Wait.Seconds(FallSeconds);
        SwitchOff();
    }

    private void SwitchOff()
    {
        GameObject.SetActive(false);
        if (mBody != null)
        {
            // Clears the fall speed and restores the held settings, so a body switched on again
            // rests until its next release.
            mBody.Velocity = Vector3.Zero;
            mBody.IsKinematic = true;
            mBody.UseGravity = false;
        }
        Transform.SetParent(null, keepWorldPlacement: true);
    }
}
