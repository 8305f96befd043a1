using vexholm;

namespace Vexholm.Content;

/// <summary>The development level's chapter manager: no intro, play starts at once with a first hint.</summary>
public sealed class DevLevelChapter : GestorMapa
{
    public override void InicioCasa() => ComienzaCasa();

    public override void ComienzaCasa()
    {
        var gestor = GameGestor.Instance;
        if (gestor == null)
            return;
        gestor!.Comenzamos();
        gestor.SacaTexto("casa1");
    }
}
