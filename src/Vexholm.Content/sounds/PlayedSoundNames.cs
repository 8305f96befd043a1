namespace Vexholm.Content;

/// <summary>
/// Sound groups and music tracks the game plays by fixed name. Literals that reach a
/// [SoundGroupName] or [PlaylistClipName] parameter or field are found in the code on their own;
/// this list holds the names the game passes on through variables and data.
/// </summary>
public static class PlayedSoundNames
{
    public static readonly string[] Groups =
    [
        "chasemusic", "Coins1", "rugido", "LargeLockDoor", "manzana", "error", "saveProgress", "seeyou",
        "oigo", "aquiEstas", "Heartbeat", "golpe", "tubos", "PickPaper", "PuzzleOk", "PuzzOk", "PuzzOK",
        "apple1", "magic", "MagicalChest", "EntregaMonedas",
    ];

    /// <summary>The background track of each chapter number, and the game-over track.</summary>
    public static readonly string[] PlaylistClips = ["MusicMenu", "musicLv1", "musicLv2", "Pasillo", "IntroArena", "LoopArena", "Chase"];

    /// <summary>Clips loaded by resource name, and the group whose sound each one is.</summary>
    public static readonly (string Name, string Group)[] Clips =
    [
        ("defaultMenuSelect", SoundNames.MenuSelect),
        ("defaultMenuClick", SoundNames.MenuClick),
    ];
}
