namespace Vexholm.Content;

/// <summary>
/// Names of the sound groups that scene builders put into editor fields (footsteps, doors,
/// pickups, clicks). The groups the game plays by fixed name ("Coins1", "chasemusic") are used
/// as those literals directly.
/// </summary>
public static class SoundNames
{
    public const string WalkWood = "walkWood";
    public const string WalkStone = "walkStone";
    public const string WalkGrass = "walkGrass";
    public const string RunWood = "running";
    public const string RunStone = "runStone";
    public const string EnemyStep = "walkArle";
    public const string Jumpscare = "scream";

    public const string Wind = "wind";
    public const string Cow = "cow";
    public const string Pig = "pig";
    public const string Crow = "crow";
    public const string BossStep = "walkBoss";
    public const string BossRoar = "bramido";
    public const string Sparks = "sparks";

    public const string DoorCreak = "doorCreak";
    public const string DoorOpen = "doorOpen";
    public const string DoorClose = "doorClose";
    public const string DoorLocked = "doorLocked";
    public const string DrawerOpen = "drawerOpen";
    public const string DrawerClose = "drawerClose";

    public const string SwitchOn = "switchOn";
    public const string SwitchOff = "switchOff";
    public const string Denied = "denied";

    public const string Pickup = "pickup";
    public const string PutBack = "putBack";
    public const string Impact = "impact";

    public const string MenuClick = "menuClick";
    public const string MenuSelect = "menuSelect";

    /// <summary>The playlist of every music track, started when music is switched back on.</summary>
    public const string Playlist = "Playlist";
}
