using Vexholm.Engine;

namespace vexholm;

/// <summary>Moves its object along a named path; a fired move suspends the player and plays "tubos".</summary>
public sealed class BasicRutas : Component
{
    /// <summary>Length of the default path's move.</summary>
    public const float DefaultRouteSeconds = 14f;

    /// <summary>A path move is running.</summary>
    public bool ocupado;
    /// <summary>Duration of a fired move, seconds.</summary>
    public float tiempo;
    /// <summary>Name of the default path.</summary>
    public string nodo = "";
    public EaseType easeType = EaseType.Linear;

    // The end-of-move call, made once: the rail's hooks are sent again every few seconds.
    [NotCloned] private System.Action? _arrived;

    private System.Action Arrived => _arrived ??= Lolazo;

    public void DoRuta()
    {
        ocupado = false;
        Tweens.Of(World).MoveAlongPath(GameObject, nodo, DefaultRouteSeconds, easeType, Arrived);
    }

    /// <summary>Starts a move along <paramref name="Ruta"/> unless one is running; whoever fires it ends the cutscene.</summary>
    public void Disparando(string Ruta)
    {
        if (ocupado)
            return;
        SoundGroupService.Of(World).Play("tubos");
        ocupado = true;
        if (InteractionManagerScript.Instance != null)
            InteractionManagerScript.Instance!.BeginCutscene(true);
        Tweens.Of(World).MoveAlongPath(GameObject, Ruta, tiempo, easeType, Arrived);
    }

    public void Lolazo()
    {
        ocupado = false;
        GameObject.SetActive(false);
    }

    public void Cancelame() => ocupado = false;

    public void enPausa() => Tweens.Of(World).Pause(GameObject);

    public void onSigue() => Tweens.Of(World).Resume(GameObject);
}
