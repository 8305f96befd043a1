using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>The "progress could not be saved" strip along the top edge, above every menu and the loading screen and clear of the coin counter.</summary>
public static class SaveFailedNoticeBuilder
{
    public const int SortingOrder = 400;

    public static SaveFailedNotice Add(GameObject owner)
    {
        var canvas = owner.CreateChild("SaveFailedCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var panel = UiFactory.Panel(canvas, "SaveFailedPanel", new Color(0.25f, 0.02f, 0.02f, 0.85f),
            new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(640f, 44f));
        panel.RaycastTarget = false;
        var label = UiFactory.Label(panel.GameObject, "SaveFailedText", "", 24f, new Color(1f, 0.92f, 0.85f));
        var notice = owner.AddComponent<SaveFailedNotice>();
        notice.panel = panel.GameObject;
        notice.label = label;
        return notice;
    }
}
