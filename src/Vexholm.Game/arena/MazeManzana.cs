using Vexholm.Engine;

namespace vexholm;

/// <summary>An apple of the arena maze, tagged "Apple"; its looks and hiding come with the arena builder.</summary>
public sealed class MazeManzana : Component;
