using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// With a keyboard or a gamepad the on-screen buttons are gone, so what they would say goes under
/// the reticle as one prompt, each action with its key: "E  Open", or the thing's name and then
/// "E  Take" when the two differ; a reason it cannot be used now; "G  Throw" while holding;
/// "Q  Stand up" while seated.
/// </summary>
public static class DesktopPrompt
{
    public const string Gap = "  ";

    /// <param name="label">What the reticle names (may be empty).</param>
    /// <param name="secondLine">Why it cannot be used now (may be empty).</param>
    /// <param name="interact">The use button's text, or null when that button would not show.</param>
    /// <param name="drop">The drop button's text, or null.</param>
    /// <param name="standUp">The stand-up button's text, or null.</param>
    /// <param name="keys">The keys of the use, drop and stand-up actions on the current device.</param>
    public static string Compose(string label, string secondLine, string? interact, string? drop, string? standUp, (string Use, string Drop, string StandUp) keys)
    {
        var lines = new List<string>(4);
        if (label.Length > 0)
        {
            if (interact == label)
                lines.Add(keys.Use + Gap + label);
            else
            {
                lines.Add(label);
                if (interact != null)
                    lines.Add(keys.Use + Gap + interact);
            }
        }
        else if (interact != null)
        {
            lines.Add(keys.Use + Gap + interact);
        }
        if (secondLine.Length > 0)
            lines.Add(secondLine);
        if (drop != null && drop != interact)
            lines.Add(keys.Drop + Gap + drop);
        if (standUp != null && standUp != interact)
            lines.Add(keys.StandUp + Gap + standUp);
        return string.Join("\n", lines);
    }
}

/// <summary>
/// The last few prompts and what each was made from: a new string only for a view not seen
/// lately, so a steady view, or one that turns back and forth between a few things, allocates nothing.
/// </summary>
internal sealed class DesktopPromptCache
{
    private const int Kept = 4;
    private readonly (InputDevice, string, string, string?, string?, string?)[] _keys = new (InputDevice, string, string, string?, string?, string?)[Kept];
    private readonly string?[] _prompts = new string?[Kept];
    private int _next;

    public string Get(InputBindings bindings, InputDevice device, string label, string secondLine, string? interact, string? drop, string? standUp)
    {
        var key = (device, label, secondLine, interact, drop, standUp);
        for (var i = 0; i < Kept; i++)
            if (_prompts[i] is { } kept && _keys[i] == key)
                return kept;
        var keys = (InputGlyphs.Of(bindings, "Interact", device), InputGlyphs.Of(bindings, "Drop", device), InputGlyphs.Of(bindings, "Close", device));
        var prompt = DesktopPrompt.Compose(label, secondLine, interact, drop, standUp, keys);
        (_keys[_next], _prompts[_next]) = (key, prompt);
        _next = (_next + 1) % Kept;
        return prompt;
    }
}
