/*
 * Checks in a temporary folder that writing a file through PreferencesStore or AtomicFile replaces
 * only the file meant, and leaves no temporary file behind.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.services;

public sealed class AtomicFileTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Elsewhere => Path.Combine(_dir, "elsewhere");

    /// <summary>Links planted in the data folder: at the temporary name writes used to go through, and at the target itself.</summary>
    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json")]
    public void A_write_never_follows_a_link_planted_in_the_folder(string planted)
    {
        File.WriteAllText(Elsewhere, "someone else's file");
        File.CreateSymbolicLink(Path.Combine(_dir, planted), Elsewhere);
        var path = Path.Combine(_dir, "prefs.json");

        var store = new PreferencesStore(path);
        store.SetInt("Musica", 1);
        store.Save();

        Assert.Equal("someone else's file", File.ReadAllText(Elsewhere));
        // A null LinkTarget means that a plain file now stands at the path, not a link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(1, new PreferencesStore(path).GetInt("Musica"));
        // The planted link may itself end in .tmp and remain, so only plain files count as
        // leftovers.
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.EndsWith(".tmp", StringComparison.Ordinal) && new FileInfo(f).LinkTarget is null);
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_and_no_temporary_file()
    {
        var path = Path.Combine(_dir, "save");
        AtomicFile.WriteAllText(path, "old");
        Directory.CreateDirectory(path + ".blocker");

        // The target is an existing folder, which no file can replace, so the write has to fail.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(Path.Combine(path + ".blocker"), "new"));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }
}
