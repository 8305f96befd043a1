namespace vexholm;

/// <summary>Marks the level's UI event system object.</summary>
public sealed class VexEventSystem : LevelSingleton<VexEventSystem>;
