using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>The night around the farm: the wind all the time, and now and then an animal somewhere in the fog.</summary>
public sealed class FarmAmbience : Component
{
    public const float MinGap = 6f, MaxGap = 15f;

    public (string Group, Vector3 At)[] calls = [];

    private float _next = 3f;

    protected override void Start() => SoundGroupService.Of(World).Play(SoundNames.Wind);

    protected override void Update()
    {
        if (calls.Length == 0 || Time.TimeSinceLevelLoad < _next)
            return;
        var random = World.CosmeticRandom;
        var (group, at) = calls[random.Range(0, calls.Length)];
        SoundGroupService.Of(World).PlayDetached(group, at);
        _next = Time.TimeSinceLevelLoad + random.Range(MinGap, MaxGap);
    }

    protected override void OnDisable() => SoundGroupService.Of(World).Stop(SoundNames.Wind);
}
