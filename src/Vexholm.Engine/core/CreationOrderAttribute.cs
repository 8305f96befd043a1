namespace Vexholm.Engine;

/// <summary>
/// Declares that components of this type are created before (lower values) or after (higher)
/// the others of the same scene. The default is 0; ties keep the builder's order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class CreationOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
