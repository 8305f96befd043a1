using Vexholm.Engine;

namespace vexholm;

/// <summary>The scene loader; works out the chapter number of each loaded scene.</summary>
public class LoadLevelScript : LevelSingleton<LoadLevelScript>
{
    /// <summary>Chapter number of the current scene.</summary>
    public int qMapa;

    /// <summary>Loads the scene named <paramref name="level"/> behind the loading screen.</summary>
    public void LoadMainMenu(string level)
    {
    }

    /// <summary>Loads the main menu without the loading screen.</summary>
    public void LoadMenu()
    {
    }
}
