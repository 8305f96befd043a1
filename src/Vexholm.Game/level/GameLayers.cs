using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The game's layer table. The player's layer is the enemies' visibility flag: 10 visible,
/// 0 caught or hidden in time, 12 chases give up, 2 invisible; enemies are on 13.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Invisible = 2;
    public const int PickupObjects = 8;
    public const int ExamineObjects = 9;
    public const int Player = 10;
    public const int PutBackObjects = 11;
    public const int Lost = 12;
    public const int Enemy = 13;
    public const int Hotspot = 14;
    public const int Radar = 17;

    public static void Apply(Layers layers)
    {
        layers.SetName(PickupObjects, "PickupObjects");
        layers.SetName(ExamineObjects, "ExamineObjects");
        layers.SetName(Player, "Player");
        layers.SetName(PutBackObjects, "PutBackObjects");
        layers.SetName(Lost, "Lost");
        layers.SetName(Enemy, "Enemy");
        layers.SetName(Hotspot, "Hotspot");
        layers.SetName(Radar, "Radar");
    }
}
