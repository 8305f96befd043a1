namespace Vexholm.Engine;

/// <summary>
/// Marks a string parameter or field that holds a localization term key. The content checks
/// collect every literal handed to such a parameter or stored in such a field and require a
/// text for it in each language.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TermKeyAttribute : Attribute;
