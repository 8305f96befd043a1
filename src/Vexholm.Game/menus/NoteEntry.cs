namespace vexholm;

/// <summary>A collected note: its title and its text.</summary>
public sealed record NoteEntry(string title, string body);
