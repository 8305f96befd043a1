/*
 * Keeps HUD icons over marked world objects. Start finds the camera and canvas; Update then
 * projects each marked object, tests it with IconSight, and either moves its icon to the screen
 * point or hides it.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>Icons over the marked objects, shown while each is well in view and nothing stands in front of it.</summary>
public class ManagerHud : Component
{
    public itemHud?[] hudIcon = Array.Empty<itemHud?>();
    [NotCloned] public Camera? ourCamera;
    [NotCloned] public CamController? CamControl;
    [NotCloned] public Canvas? mcanvas;
    public int layerMask = Layers.Everything;

    protected override void Start()
    {
        CamControl = CamController.instance;
        ourCamera = CamControl?.GetComponent<Camera>() ?? Camera.Main(World);
        mcanvas = MenuHUD.Instance?.GetComponent<Canvas>();
    }

    protected override void Update()
    {
        // While looking is locked the whole pass is skipped, so icons keep their last state and
        // place instead of being hidden.
        if (CamControl == null || !CamControl.canLook || ourCamera == null)
            return;
        foreach (var marked in hudIcon)
        {
            if (marked?.icon == null)
                continue;
            var at = marked.Transform.Position;
            var viewport = ourCamera.WorldToViewportPoint(at);
            // A line that meets nothing counts as a clear view, so an object without a collider
            // can still show its icon. With no canvas, icons are hidden.
            var visible = mcanvas != null && IconSight.InView(viewport)
                && IconSight.Unhidden(World, ourCamera.Transform.Position, at, layerMask, marked.Collider, nothingCounts: true);
            var go = marked.icon.GameObject;
            if (visible)
            {
                if (!go.ActiveSelf)
                    go.SetActive(true);
                var screen = ourCamera.WorldToScreenPoint(at);
                marked.icon.RectTransform.ScreenPosition = new System.Numerics.Vector2(screen.X, screen.Y);
            }
            else if (go.ActiveSelf)
            {
                go.SetActive(false);
            }
        }
    }
}
