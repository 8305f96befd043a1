/*
 * Maps a layout number to the three hints, separately for text and for visibility, so a hint can
 * receive text while hidden. DefaultHUD calls both with its current layout; a number without a
 * case, such as 2, changes nothing.
 */
namespace vexholm;

/// <summary>
/// The HUD's hint layouts: which of the interact, drop and stand-up hints take the button text,
/// and which are shown.
/// </summary>
public static class HintLayouts
{
    public static void ApplyText(int layout, string text, UIHint? interact, UIHint? drop, UIHint? standUp)
    {
        switch (layout)
        {
            // In layout 5 the drop and stand-up hints are shown too, but keep the texts they
            // already had.
            case 0 or 5:
                interact?.setHint(text);
                break;
            case 1:
                standUp?.setHint(text);
                drop?.setHint(text);
                interact?.setHint(text);
                break;
            case 3 or 4:
                standUp?.setHint(text);
                interact?.setHint(text);
                break;
        }
    }

    public static void ApplyVisibility(int layout, UIHint? interact, UIHint? drop, UIHint? standUp)
    {
        switch (layout)
        {
            // The stand-up hint is not touched here or in layout 1, so it keeps the visibility an
            // earlier layout or hideAllUI gave it.
            case 0 or 3:
                interact?.setHintVisibility(true);
                drop?.setHintVisibility(false);
                break;
            case 1:
                interact?.setHintVisibility(false);
                drop?.setHintVisibility(true);
                break;
            case 4:
                interact?.setHintVisibility(true);
                drop?.setHintVisibility(false);
                standUp?.setHintVisibility(true);
                break;
            case 5:
                interact?.setHintVisibility(true);
                drop?.setHintVisibility(true);
                standUp?.setHintVisibility(true);
                break;
        }
    }
}
