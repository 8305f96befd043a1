using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>An object marked by an icon of <see cref="ManagerHud"/>.</summary>
public class itemHud : Component
{
    public Collider? Collider;
    public Image? icon;
}
