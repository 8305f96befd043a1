/*
 * Plays the house up to the study with HouseBot, has it read the notebook, and checks the stored
 * note and the menu page that shows it. The bot's steps follow the chapter's order, since the
 * study is reached only after the picture is solved.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests;

/// <summary>The father's notebook in the study: a player who finds it keeps its page and reads it in the options menu.</summary>
public sealed class HouseJournalScenario
{
    [Fact]
    public void The_notebook_on_the_study_cabinet_is_kept_and_shown_in_the_notes_tab()
    {
        using var house = new HouseFixture();
        var bot = new HouseBot(house.Host);
        bot.LeaveTheBedroomQuietly();
        bot.MeetTheWardrobe();
        bot.GoDownstairs();
        bot.SolveThePicture();
        bot.TakeTheKeyFromTheStudy();
        // An empty list here proves that the note comes from the reading and not from an earlier
        // step.
        Assert.Empty(InventoryManagerScript.Instance!.notes);

        bot.ReadDadsNotebook();
        house.Host.RunFrames(5);

        var note = Assert.Single(InventoryManagerScript.Instance!.notes);
        // The note stores text keys; the menu assertions below compare with their translations.
        Assert.Equal(("noteStudyTitle", "noteStudyBody"), (note.NoteTitle, note.NoteBody));
        var menu = house.World.FindObjectOfType<VexiGameMenu>()!;
        var notes = menu.notesScreen!;
        Assert.True(notes.GameObject.ActiveInHierarchy, "the options menu opened on its notes");
        Assert.Equal(house.Text("noteStudyTitle"), notes.heading!.Value);
        Assert.Equal(house.Text("noteStudyBody"), notes.body!.Value);
        Assert.Equal(house.Text("noteStudyTitle"), notes.titles[0].myText!.Value);
        Assert.True(notes.titles[0].GameObject.ActiveInHierarchy);
        // Once read, the notebook's own label must have switched to the read variant.
        Assert.Equal("lblStudyJournalRead", house.Named("Journal").GetComponent<VexteractableJournalScript>()!.interactionString);
    }
}
