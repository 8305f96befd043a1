using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>The notes tab of the options menu: the titles of the notes collected, and the one chosen, to read.</summary>
public class NotesScreen : Component
{
    public VexTextButton[] titles = [];
    public Text? heading;
    public Text? body;
    public Text? emptyText;

    [NotCloned] private List<NoteEntry> _notes = [];

    public void Refresh()
    {
        _notes = InventoryManagerScript.Instance?.notes ?? [];
        for (var i = 0; i < titles.Length; i++)
        {
            var has = i < _notes.Count;
            titles[i].GameObject.SetActive(has);
            if (has && titles[i].myText != null)
                titles[i].myText!.Value = Localization.Translate(World, _notes[i].NoteTitle);
        }
        if (emptyText != null)
            emptyText!.Enabled = _notes.Count == 0;
        Read(_notes.Count > 0 ? 0 : -1);
    }

    /// <summary>Shows note <paramref name="index"/>; a title button passes its number.</summary>
    public void Read(int index)
    {
        var has = index >= 0 && index < _notes.Count;
        if (heading != null)
            heading!.Value = has ? Localization.Translate(World, _notes[index].NoteTitle) : "";
        if (body != null)
            body!.Value = has ? Localization.Translate(World, _notes[index].NoteBody) : "";
    }
}
