namespace Vexholm.Engine;

/// <summary>
/// Measures each fixed step's motion of the enabled <see cref="InterpolatedPosition"/>s: where
/// they stand before the components' fixed updates and where they stand after.
/// </summary>
internal sealed class FixedStepInterpolation : IWorldSystem
{
    private readonly List<InterpolatedPosition> _tracked = new();

    public static FixedStepInterpolation Of(World world) => world.GetOrAddSystem(_ => new FixedStepInterpolation());

    public void Add(InterpolatedPosition p)
    {
        if (!_tracked.Contains(p))
            _tracked.Add(p);
    }

    public void Remove(InterpolatedPosition p) => _tracked.Remove(p);

    void IWorldSystem.FixedStep(float dt)
    {
        for (var i = 0; i < _tracked.Count; i++)
            _tracked[i].StepStart = _tracked[i].Transform.Position;
    }

    void IWorldSystem.AfterFixedStep(float dt)
    {
        for (var i = 0; i < _tracked.Count; i++)
            _tracked[i].StepMotion = _tracked[i].Transform.Position - _tracked[i].StepStart;
    }
}
