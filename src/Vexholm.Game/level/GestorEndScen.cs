namespace vexholm;

/// <summary>A chapter manager without an intro: play starts as soon as the level is set up.</summary>
public class GestorEndScen : GestorMapa
{
    public override void InicioCasa() => ComienzaCasa();

    public override void ComienzaCasa()
    {
        var gestor = GameGestor.Instance;
        if (gestor == null)
            return;
        gestor!.StartParty();
        gestor.SacaTexto("lv1intro2");
    }

    public override void OnFinishIntro() { }
}
