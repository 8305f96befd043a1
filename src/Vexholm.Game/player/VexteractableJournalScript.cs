using Vexholm.Engine;

namespace vexholm;

/// <summary>A journal: its pages are shown by the journal view; once read, its label changes.</summary>
public class VexteractableJournalScript : BaseInteraccion
{
    public string postReadInteractionString = "";
    public Texture[] journalPages = Array.Empty<Texture>();
    public bool hasBeenRead;

    public override bool interactionsAllowedWhenHoldingObject() => false;

    /// <summary>The journal view is open: the journal cannot be looked at again meanwhile.</summary>
    public void activateJournal() => SetColliderEnabled(false);

    public void deactivateJournal()
    {
        hasBeenRead = true;
        if (!string.IsNullOrEmpty(postReadInteractionString))
            interactionString = postReadInteractionString;
        SetColliderEnabled(true);
    }

    private void SetColliderEnabled(bool on)
    {
        var collider = GetComponent<Collider>();
        if (collider != null)
            collider.Enabled = on;
    }
}
