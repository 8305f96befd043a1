using System.Globalization;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>The wallet read-out: the coins and gems held now.</summary>
public class Monedero : Component
{
    public Text? monedas1, gemas1;

    protected override void OnEnable() => Actualiza();

    public void Actualiza()
    {
        Widgets.SetText(monedas1, CloudVariables.monedas.ToString(CultureInfo.InvariantCulture));
        Widgets.SetText(gemas1, CloudVariables.gemas.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows or hides both read-outs with their frames.</summary>
    public void Muestra(bool estado)
    {
        foreach (var text in new[] { monedas1, gemas1 })
            if (text != null && text.Transform.Parent is { } parent)
                parent.GameObject.SetActive(estado);
    }
}
