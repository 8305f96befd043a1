namespace vexholm;

/// <summary>A chapter manager that starts play at once, without an intro.</summary>
public class GestorEndScen : GestorMapa
{
    public override void InicioCasa() => ComienzaCasa();

    public override void ComienzaCasa()
    {
        GameGestor.Instance?.Comenzamos();
        GameGestor.Instance?.SacaTexto("lv1intro2");
    }

    public override void OnFinishIntro() { }
}
