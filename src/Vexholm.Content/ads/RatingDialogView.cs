/*
 * Keeps one pending callback: Open stores it and shows the window, then Rate or NotNow hides the
 * window and reports through Close.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content;

/// <summary>The rating window's answers, reported once per question.</summary>
public sealed class RatingDialogView : Component
{
    public Button? rate, later;

    private Action<bool>? _answered;

    public void Open(Action<bool> answered)
    {
        _answered = answered;
        GameObject.SetActive(true);
        Input.CursorLocked = false;
    }

    public void Rate() => Close(true);

    public void NotNow() => Close(false);

    private void Close(bool rated)
    {
        // Taken out, cleared and hidden before the call, so a callback that calls Open again keeps
        // its new question on screen.
        var answered = _answered;
        _answered = null;
        GameObject.SetActive(false);
        answered?.Invoke(rated);
    }
}
