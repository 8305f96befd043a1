namespace vexholm;

/// <summary>A collected note: its title and its text, both term keys shown translated.</summary>
public sealed class NoteEntry
{
    public string noteTitle = "Note Title Here";
    public string noteBody = "Note Body Here";

    public NoteEntry(string title, string body) => (noteTitle, noteBody) = (title, body);

    public string NoteTitle => noteTitle;
    public string NoteBody => noteBody;
}
