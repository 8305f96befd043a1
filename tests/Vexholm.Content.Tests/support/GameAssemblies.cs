using System.Reflection;

namespace Vexholm.Content.Tests.support;

/// <summary>The assemblies whose code names term keys and sound groups: the game and its content.</summary>
internal static class GameAssemblies
{
    public static readonly Assembly[] All =
    [
        Assembly.Load(new AssemblyName("Vexholm.Game")),
        typeof(TermFiles).Assembly,
    ];
}
