using Vexholm.Engine;

namespace vexholm;

/// <summary>A range of values to pick from, both ends included.</summary>
[ClonedRecord]
public sealed class MinMaxRange
{
    public float minValue;
    public float maxValue;

    public MinMaxRange() { }

    public MinMaxRange(float min, float max)
    {
        minValue = min;
        maxValue = max;
    }

    public float GetRandomValue(SeededRandom random) => random.Range(minValue, maxValue);
}

/// <summary>Marks a <see cref="MinMaxRange"/> field with the limits its values may take.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxRangeAttribute(float minLimit, float maxLimit) : Attribute
{
    public float minLimit { get; } = minLimit;
    public float maxLimit { get; } = maxLimit;
}
