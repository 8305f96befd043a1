using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>A hidden icon in the HUD canvas, for the level to show where it needs one.</summary>
public class HudHint : Component
{
    [NotCloned] public Image? mImage;
    public Texture? mIcon;
    [NotCloned] public Canvas? mcanvas;

    protected override void Start()
    {
        mcanvas = VexHud.Instance?.GetComponent<Canvas>();
        if (mcanvas == null)
            return;
        mImage = UiFactory.Panel(mcanvas.GameObject, "testAAA", Color.White, Vector2.Zero, Vector2.Zero, new Vector2(32f, 32f));
        mImage.Sprite = mIcon;
        mImage.GameObject.SetActive(false);
    }
}
