using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// A manager a level holds once, reached through <see cref="Instance"/>. A later one destroys its
/// own object when it is created; the first stays. A destroyed instance reads as missing, so the
/// next scene's manager is not taken for a duplicate.
/// </summary>
public abstract class LevelSingleton<T> : Component where T : LevelSingleton<T>
{
    public static T? Instance { get; private set; }

    /// <summary>Logged as a warning when a duplicate removes itself; none when null.</summary>
    protected virtual string? DuplicateWarning => null;

    protected bool IsInstance => Instance == this;

    protected sealed override void OnCreate()
    {
        if (Instance != null && Instance != this)
        {
            if (DuplicateWarning is { } warning)
                Log.Warning(warning, this);
            Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        OnInstanceCreate();
    }

    /// <summary>Creation of the instance that stays; duplicates never get here.</summary>
    protected virtual void OnInstanceCreate() { }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
