using Vexholm.Engine;
using Vexholm.Engine.UI;

using static vexholm.Widgets;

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

    /// <summary>The cinematics' camera brain: on while a cinematic holds the camera, off in play.</summary>
    public CameraBrain? mBrain;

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

    /// <summary>Turns the cinematics' camera brain on or off; a level without one is left alone.</summary>
    protected void Brain(bool on) => SetEnabled(mBrain, on);

    /// <summary>Shows or hides the checkpoint marker <paramref name="index"/>; a number past the markers is skipped.</summary>
    protected void ShowMarker(int index, bool on)
    {
        if (index >= 0 && index < manzanas.Length)
            Show(manzanas[index], on);
    }

    /// <summary>Puts the in-level menu's canvas at drawing order <paramref name="order"/>.</summary>
    protected static void SetMenuOrder(MenuHUD? menu, int order)
    {
        var canvas = menu != null ? menu.GetComponent<Canvas>() : null;
        if (canvas != null)
            canvas.SortingOrder = order;
    }

    /// <summary>
    /// Checkpoint <paramref name="checkpoint"/> is saved: its marker and the save window go, the AI
    /// director and the start point move on to it, with the save sound and the checkpoint hint.
    /// </summary>
    protected void AnnounceCheckpoint(int checkpoint, GameObject? window, PlayerStart? start)
    {
        ShowMarker(checkpoint, false);
        Log.Info("guardamos por video" + checkpoint, this);
        Show(window, false);
        if (GestorIA.Instance != null)
            GestorIA.Instance.checkPoinActivo = checkpoint;
        SoundManager.Instance?.SoundSonido("saveProgress");
        GameGestor.Instance?.SacaTexto("checkPoint");
        start?.MueveCheck(checkpoint);
    }
}
