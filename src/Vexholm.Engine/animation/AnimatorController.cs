namespace Vexholm.Engine;

/// <summary>
/// The state graph of animators: parameters and layers of states with transitions. Shared by
/// every animator that uses it; each animator keeps its own parameter values and states.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string assetName = "")
    {
        name = assetName;
    }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorController Trigger(string parameter) => Parameter(parameter, AnimatorParameterType.Trigger);
    public AnimatorController Bool(string parameter, bool value = false) => Parameter(parameter, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorController Int(string parameter, int value = 0) => Parameter(parameter, AnimatorParameterType.Int, value);
    public AnimatorController Float(string parameter, float value = 0f) => Parameter(parameter, AnimatorParameterType.Float, value);

    public AnimatorController Parameter(string parameter, AnimatorParameterType type, float value = 0f)
    {
        _parameters.RemoveAll(p => p.Name == parameter);
        _parameters.Add(new AnimatorParameter(parameter, type, value));
        return this;
    }

    /// <summary>Adds a layer; the first is conventionally "Base Layer".</summary>
    public AnimatorLayer AddLayer(string layerName = "Base Layer")
    {
        var layer = new AnimatorLayer(layerName);
        _layers.Add(layer);
        return layer;
    }

    public int LayerIndex(string layerName) => _layers.FindIndex(l => l.Name == layerName);
}
