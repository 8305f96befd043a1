using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// A journal: using it keeps its text among the notes of the inventory (once) and opens the
/// options menu on the notes, where it can be read again at any time; once read, its label changes.
/// </summary>
public class VexteractableJournalScript : BaseInteraccion
{
    public string postReadInteractionString = "";
    public Texture[] journalPages = Array.Empty<Texture>();
    public bool hasBeenRead;

    /// <summary>Term keys of the note the journal leaves in the inventory.</summary>
    [TermKey] public string noteTitle = "";
    [TermKey] public string noteBody = "";

    public override bool interactionsAllowedWhenHoldingObject() => false;

    public override void interact()
    {
        if (!hasBeenRead && !string.IsNullOrEmpty(noteBody) && InventoryManagerScript.Instance is { } inventory)
            inventory.notes.Add(new NoteEntry(noteTitle, noteBody));
        deactivateJournal();
        var interaction = InteractionManagerScript.Instance;
        if (string.IsNullOrEmpty(noteBody) || interaction == null || VexMenu.Instance == null)
            return;
        interaction!.openMenu();
        VexMenu.Instance!.SacaNotasAntes();
    }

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
