namespace Vexholm.Engine;

/// <summary>
/// A read-mostly data record shared by every object that references it (enemy stats, state
/// graphs, level records). Cloning a template never copies one: changes made at run time are
/// seen by every user for the rest of the run.
/// </summary>
public abstract class DataAsset
{
    public string name { get; set; } = "";

    private bool _enabledOnce;

    /// <summary>Runs once, the first time a world hands the asset out (its "loaded" hook).</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs the load hook once per run.</summary>
    public void EnsureLoaded()
    {
        if (_enabledOnce)
            return;
        _enabledOnce = true;
        OnEnable();
    }

    public override string ToString() => $"{GetType().Name}({name})";
}
