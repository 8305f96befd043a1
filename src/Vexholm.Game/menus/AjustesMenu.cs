using Vexholm.Engine;

namespace vexholm;

/// <summary>The main menu's controller: settings, chapter choice and the progress resets.</summary>
public class AjustesMenu : LevelSingleton<AjustesMenu>
{
    /// <summary>Back to the first arena level.</summary>
    public void ResetArena()
    {
        CloudVariables.arena = 1;
        CloudVariables.Save();
        SoundManager.Instance?.SoundSonido("PuzzOK");
    }

    /// <summary>Story progress back to no chapter completed.</summary>
    public void ResetCloud()
    {
        CloudVariables.capitulo = 0;
        CloudVariables.Save();
    }
}
