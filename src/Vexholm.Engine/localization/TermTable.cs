/*
 * Holds one language's texts as a private copy, looked up by exact key, while the language itself
 * is found by name or code in any case.
 */
namespace Vexholm.Engine;

/// <summary>The texts of one language, by term key; <see cref="Code"/> is its two-letter code.</summary>
public sealed class TermTable
{
    private readonly Dictionary<string, string> _terms;

    public TermTable(string language, string code, IReadOnlyDictionary<string, string> terms)
    {
        Language = language;
        Code = code;
        // Copying keeps later changes to the caller's dictionary out, and ordinal comparison makes
        // "Menu" and "menu" different keys.
        _terms = new Dictionary<string, string>(terms, StringComparer.Ordinal);
    }

    public string Language { get; }
    public string Code { get; }
    public IReadOnlyCollection<string> Keys => _terms.Keys;
    public int Count => _terms.Count;

    public bool TryGet(string key, out string text) => _terms.TryGetValue(key, out text!);

    public bool Matches(string name) =>
        string.Equals(name, Language, StringComparison.OrdinalIgnoreCase)
        || string.Equals(name, Code, StringComparison.OrdinalIgnoreCase);
}
