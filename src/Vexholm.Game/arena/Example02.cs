using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>Sets the character carousel up: the previous and next buttons, the selection notice, nine cells, the first selected.</summary>
public class Example02 : Component
{
    public const int CellCount = 9;

    public ScrollView? scrollView;
    public Button? prevCellButton, nextCellButton;

    protected override void Start()
    {
        if (scrollView == null)
        {
            Log.Error("Example02:: scrollView is not set; the carousel stays empty.", this);
            return;
        }
        var view = scrollView;
        prevCellButton?.OnClick.AddListener(view.SelectPrevCell);
        nextCellButton?.OnClick.AddListener(view.SelectNextCell);
        view.OnSelectionChanged(view.UpdateVentana);
        view.UpdateData(CellCount);
        view.SelectCell(0);
    }
}
