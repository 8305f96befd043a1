using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Moves objects over time with an ease: along a named path or to a point. Moves follow game
/// time (held at time scale 0), set the object's position each frame (a character controller
/// takes it as a teleport), hold while the object is inactive, and end exactly at the last
/// point before the completion callback runs once. A new move of an object replaces its running
/// one, which then never calls back.
/// </summary>
public interface ITweenService
{
    /// <summary>From the object's position through the path's nodes in order. A missing path is
    /// logged and the callback still runs at the tweens' next update, so the caller's sequence goes on.</summary>
    void MoveAlongPath(GameObject target, string pathName, float seconds, EaseType ease, Action? onComplete = null);

    void MoveTo(GameObject target, Vector3 position, float seconds, EaseType ease, Action? onComplete = null);

    void Pause(GameObject target);
    void Resume(GameObject target);

    /// <summary>Stops the object's moves where they are, without their callbacks.</summary>
    void Kill(GameObject target);

    bool IsTweening(GameObject target);

    TweenPath? FindPath(string pathName);
    void RegisterPath(TweenPath path);
    void UnregisterPath(TweenPath path);
}

/// <summary>The world's tween service: the registered one, else the local one, made on first use.</summary>
public static class Tweens
{
    public static ITweenService Of(World world)
    {
        if (world.Services.TryGet<ITweenService>(out var service))
            return service;
        var local = world.GetOrAddSystem(w => new LocalTweenService(w));
        world.Services.Add<ITweenService>(local);
        return local;
    }
}
