using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vexholm.Engine;

/// <summary>
/// JSON as the game's loaders read it: one object, no key twice, no comments, bounded depth. A
/// duplicated key is a <see cref="JsonException"/> here, where a plain node parse would throw an
/// <see cref="ArgumentException"/> later, at the first lookup.
/// </summary>
public static class StrictJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowDuplicateProperties = false,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 32,
    };

    public static JsonObject ParseObject(string text)
    {
        using var document = JsonDocument.Parse(text, Options);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the file does not hold an object");
        return JsonObject.Create(document.RootElement.Clone())!;
    }
}
