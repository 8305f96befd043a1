namespace Vexholm.Engine;

/// <summary>
/// Marks a plain record (an event list, a settings block) that each clone of a template gets its
/// own copy of, with references into the template redirected to the clone.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ClonedRecordAttribute : Attribute;

/// <summary>Marks run-time state that a clone does not copy: it starts at its default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;
