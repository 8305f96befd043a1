/*
 * Writes one on/off flag to the body renderers and then to the eyes.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>Shows and hides an enemy's body and its eyes together.</summary>
public sealed class VisibleMesh : Component
{
    public MeshRenderer?[] trajes = Array.Empty<MeshRenderer?>();
    public MeshRenderer? ojos;

    public void Quitalos() => Set(false);

    public void Activalos() => Set(true);

    private void Set(bool on)
    {
        // With no body renderers the call ends here, leaving the eyes as they were.
        if (trajes.Length == 0)
            return;
        foreach (var r in trajes)
            if (r != null)
                r.Enabled = on;
        if (ojos != null)
            ojos.Enabled = on;
    }
}
