namespace Vexholm.Engine;

/// <summary>
/// A call at a clip time (seconds): the method <see cref="FunctionName"/> runs on every component
/// of the animated object that has it, with <see cref="Argument"/> when one is set.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null, bool HasArgument = false)
{
    public static AnimationEvent With(float time, string functionName, object? argument) =>
        new(time, functionName, argument, HasArgument: true);
}
