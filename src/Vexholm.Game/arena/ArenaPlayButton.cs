using Vexholm.Engine;

namespace vexholm;

/// <summary>The carousel's Play button: the arena is loaded through the scene loader and its loading screen.</summary>
public class ArenaPlayButton : Component
{
    public const string ArenaScene = "Lv99Arena1";

    public void PlayArena()
    {
        if (LoadLevelScript.Instance == null)
        {
            Log.Error("ArenaPlayButton:: no scene loader in this scene; the arena cannot be loaded from here.", this);
            return;
        }
        LoadLevelScript.Instance.LoadMainMenu(ArenaScene);
    }
}
