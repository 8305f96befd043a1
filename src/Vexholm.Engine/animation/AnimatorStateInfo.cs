namespace Vexholm.Engine;

/// <summary>
/// A snapshot of a layer's state. <see cref="NormalizedTime"/> counts plays: 0.5 is half way
/// through the first, 2.25 a quarter into the third (it keeps growing past 1 for clips that do not loop).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, string FullPath, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True for the state's name or full path, or a dotted path the full path ends in ("Machine.State").</summary>
    public bool IsName(string name) =>
        name.Length > 0 && (name == Name || name == FullPath
            || FullPath.Length > name.Length && FullPath[^(name.Length + 1)] == '.' && FullPath.EndsWith(name, StringComparison.Ordinal));

    internal static AnimatorStateInfo Of(AnimatorState? state, float seconds, float animatorSpeed) => state is null
        ? default
        : new AnimatorStateInfo(state.Name, state.FullPath, seconds / state.Length, state.Length, state.Speed * animatorSpeed, state.Loop);
}
