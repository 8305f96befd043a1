namespace Vexholm.Engine;

/// <summary>Marks a string parameter, field or property that names a sound group; the content checks
/// require a recipe for every literal that reaches one.</summary>
[AttributeUsage(AttributeTargets.Parameter | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SoundGroupNameAttribute : Attribute;

/// <summary>Marks a string that names a playlist clip (a music track).</summary>
[AttributeUsage(AttributeTargets.Parameter | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PlaylistClipNameAttribute : Attribute;

/// <summary>Marks a string that names a clip loaded by name ("defaultMenuClick").</summary>
[AttributeUsage(AttributeTargets.Parameter | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AudioClipNameAttribute : Attribute;
