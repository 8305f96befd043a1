namespace vexholm;

/// <summary>The catalogue name under which an AI asset kind is created, "PluggableAI/…".</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CatalogueAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
