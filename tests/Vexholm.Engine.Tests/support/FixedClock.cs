namespace Vexholm.Engine.Tests;

/// <summary>A clock that says what the test sets: the cloud save's stamps without the wall clock.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;

    public override DateTimeOffset GetUtcNow() => Now;
}
