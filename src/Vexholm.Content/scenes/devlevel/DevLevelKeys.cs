using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// Keys of the development level: K is caught by the enemy (black, then the death 2.2 s later),
/// H shows the next hint, M pays a coin reward, N makes noise, J skips a checkpoint. The chase
/// music is the sound manager's own key 5. Holding the right mouse button looks around.
/// </summary>
public sealed class DevLevelKeys : Component
{
    /// <summary>As the health component waits between the catch and the death.</summary>
    public const float CatchToDeathSeconds = 2.2f;

    public static readonly string[] Hints = { "casa1", "lv1step1", "lv1step2", "lv1step3", "lv2hint1" };

    private int _nextHint;

    protected override void Update()
    {
        Input.CursorLocked = Input.GetMouseButton(MouseButton.Right);
        var gestor = GameGestor.Instance;
        if (gestor == null)
            return;
        if (Input.GetKeyDown(KeyCode.K))
            Catch(gestor!);
        if (Input.GetKeyDown(KeyCode.H))
            gestor!.SacaTexto(Hints[_nextHint++ % Hints.Length]);
        if (Input.GetKeyDown(KeyCode.M))
            MenuHUD.Instance?.Damelos();
        if (Input.GetKeyDown(KeyCode.N))
            gestor!.HaceRuido();
        if (Input.GetKeyDown(KeyCode.J))
            gestor!.Sumacheck();
    }

    private void Catch(GameGestor gestor)
    {
        gestor.HazFade();
        gestor.SecuenDead();
        Invoke(gestor.Muerto, CatchToDeathSeconds);
    }
}
