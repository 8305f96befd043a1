/*
 * Refreshes one carousel cell on each UpdateContent call, skipping whichever of the label and
 * picture is not set.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>One carousel cell: its character's picture, bright when selected and dark otherwise.</summary>
public class Cell : Component
{
    public Image? mImage;
    public Texture?[] mList = Array.Empty<Texture?>();
    public Text? mText;
    public int index;

    public void UpdateContent(int cellIndex, bool selected)
    {
        index = cellIndex;
        if (mText != null)
            mText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cell {0}", cellIndex);
        if (mImage == null)
            return;
        // An index outside the list keeps the previous picture: with 4 entries, index 4 changes
        // only the label and tint.
        if (cellIndex >= 0 && cellIndex < mList.Length)
            mImage.Sprite = mList[cellIndex];
        mImage.Color = selected ? new Color(1f, 1f, 1f, 1f) : new Color(0f, 0f, 0f, 1f);
    }
}
