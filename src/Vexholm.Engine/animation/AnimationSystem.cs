namespace Vexholm.Engine;

/// <summary>
/// Steps every enabled <see cref="Animator"/> and <see cref="Animation"/> once per frame, after
/// the components' updates (see <see cref="IWorldSystem.AfterUpdate"/>), in the order they were enabled.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly CallbackList _animators = new();
    private readonly CallbackList _clipPlayers = new();

    private AnimationSystem()
    {
    }

    public static AnimationSystem Of(World world) => world.GetOrAddSystem(_ => new AnimationSystem());

    internal void Add(Animator animator) => _animators.Add(animator);
    internal void Remove(Animator animator) => _animators.Remove(animator);
    internal void Add(Animation player) => _clipPlayers.Add(player);
    internal void Remove(Animation player) => _clipPlayers.Remove(player);

    public void AfterUpdate()
    {
        ComponentTicks.Run<Animator>(_animators, "animator update", a => a.Tick());
        ComponentTicks.Run<Animation>(_clipPlayers, "animation update", p => p.Tick());
    }
}
