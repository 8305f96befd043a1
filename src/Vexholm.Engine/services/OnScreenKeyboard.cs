namespace Vexholm.Engine;

public enum KeyboardStatus : byte
{
    Visible,
    Done,
    Canceled,
    LostFocus,
}

/// <summary>
/// The on-screen keyboard. On the desktop the real keyboard types into it: each frame's typed
/// characters are added, Backspace removes one, Return is done and Escape cancels. Drawn keys call
/// <see cref="Type"/>, <see cref="Backspace"/>, <see cref="Submit"/> and <see cref="Cancel"/>.
/// </summary>
public sealed class OnScreenKeyboard : IWorldSystem
{
    public const int MaxLength = 64;

    private readonly World _world;
    private string _text = "";

    private OnScreenKeyboard(World world) => _world = world;

    public static OnScreenKeyboard Of(World world) => world.GetOrAddSystem(w => new OnScreenKeyboard(w));

    public KeyboardStatus Status { get; private set; } = KeyboardStatus.Done;
    public bool Visible => Status == KeyboardStatus.Visible;
    public string Text => _text;
    public bool Secure { get; private set; }
    public bool Multiline { get; private set; }

    /// <summary>Shows the keyboard holding <paramref name="text"/>.</summary>
    public void Open(string text, bool multiline = false, bool secure = false)
    {
        (_text, Multiline, Secure, Status) = (Limit(text), multiline, secure, KeyboardStatus.Visible);
        _openedFrame = _world.Time.FrameCount;
    }

    public void Type(string characters)
    {
        if (!Visible)
            return;
        foreach (var c in characters)
            if (!char.IsControl(c) && _text.Length < MaxLength)
                _text += c;
    }

    public void Backspace()
    {
        if (Visible && _text.Length > 0)
            _text = _text[..^1];
    }

    public void Submit() => Close(KeyboardStatus.Done);

    public void Cancel() => Close(KeyboardStatus.Canceled);

    public void LoseFocus() => Close(KeyboardStatus.LostFocus);

    private long _openedFrame = -1;

    public void FrameBegin()
    {
        // The key press that opened the keyboard is not typed into it.
        if (!Visible || _world.Time.FrameCount <= _openedFrame + 1)
            return;
        var input = _world.Input;
        Type(input.TypedText);
        if (input.GetKeyDown(KeyCode.Backspace))
            Backspace();
        if (input.GetKeyDown(KeyCode.Return))
            Submit();
        else if (input.GetKeyDown(KeyCode.Escape))
            Cancel();
    }

    public void SceneUnloading()
    {
        if (Visible)
            LoseFocus();
    }

    private void Close(KeyboardStatus status)
    {
        if (Visible)
            Status = status;
    }

    private static string Limit(string text) => text.Length <= MaxLength ? text : text[..MaxLength];
}
