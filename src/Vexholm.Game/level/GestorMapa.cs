using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Base of every chapter manager. The level game manager delegates everything chapter-specific
/// to these hooks; all are empty here.
/// </summary>
public class GestorMapa : Component
{
    /// <summary>The chapter's checkpoint markers by checkpoint number; hidden once reached or bought.</summary>
    public GameObject?[] manzanas = Array.Empty<GameObject?>();

    /// <summary>The chest reward has been claimed in this level.</summary>
    public bool cofreVisto;

    /// <summary>Level set-up, called once when the core objects exist.</summary>
    public virtual void InicioCasa() { }

    /// <summary>End or skip of the intro cinematic.</summary>
    public virtual void OnFinishIntro() { }

    /// <summary>Start of play.</summary>
    public virtual void ComienzaCasa() { }

    /// <summary>A death in the arena.</summary>
    public virtual void GameOver() { }

    /// <summary>Start of the bad ending.</summary>
    public virtual void BadEnding() { }

    /// <summary>The checkpoint-save video has been watched.</summary>
    public virtual void ReturnVideo() { }

    /// <summary>The checkpoint-save video was declined.</summary>
    public virtual void ReturnNoVideo() { }
}
