using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>The development level's chapter manager: no intro, play starts at once with a first hint.</summary>
public sealed class DevLevelChapter : GestorMapa
{
    /// <summary>The hint shown as play starts.</summary>
    [TermKey] public string hint = "casa1";

    public override void InicioCasa() => ComienzaCasa();

    public override void ComienzaCasa()
    {
        var gestor = GameGestor.Instance;
        if (gestor == null)
            return;
        gestor!.Comenzamos();
        gestor.SacaTexto(hint);
    }
}
