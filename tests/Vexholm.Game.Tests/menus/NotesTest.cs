/*
 * Follows a note from a journal in the world, through the inventory's list, to the labels of the
 * notes screen. The inventory has to exist before the journal is used, and the screen needs both
 * labels before Refresh.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.menus;

/// <summary>A journal read once leaves its note in the inventory, and the notes screen shows it.</summary>
public sealed class NotesTest
{
    [Fact]
    public void Reading_a_journal_twice_keeps_one_note_that_the_notes_screen_shows()
    {
        using var game = new GameTestWorld(("A", _ => { }));
        game.World.Scenes.LoadNow("A");
        game.World.CreateObject("Inventory").AddComponent<InventoryManagerScript>();
        var journal = game.World.CreateObject("Journal").AddComponent<VexteractableJournalScript>();
        (journal.noteTitle, journal.noteBody, journal.postReadInteractionString) = ("diaryTitle", "diaryBody", "lblRead");

        journal.interact();
        // The second reading must find the note already kept, or Assert.Single below would meet
        // two.
        journal.interact();
        var note = Assert.Single(InventoryManagerScript.Instance!.notes);
        Assert.Equal(("diaryTitle", "diaryBody"), (note.NoteTitle, note.NoteBody));
        Assert.True(journal.hasBeenRead);

        var page = game.World.CreateObject("Notes");
        var screen = page.AddComponent<NotesScreen>();
        screen.heading = UiFactory.Label(page, "Heading", "", 20f, Color.White);
        screen.body = UiFactory.Label(page, "Body", "", 20f, Color.White);
        // The screen is given no note by the test, so Refresh has to take the title and body from
        // the inventory.
        screen.Refresh();
        // Without term tables a text shows its key.
        Assert.Equal(("diaryTitle", "diaryBody"), (screen.heading.Value, screen.body.Value));
    }
}
