using System.Runtime.InteropServices;
using Raylib_cs;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// Clears only the depth buffer, so a camera that keeps what the cameras before it drew (an
/// overlay camera for held objects) still draws in front. rlgl only clears colour and depth
/// together, so glClear is called from the system's OpenGL library; without it the later camera
/// draws depth-tested against the earlier ones.
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly delegate* unmanaged<uint, void> GlClear = Resolve();
    private static bool _warned;

    public static void Run()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlClear is not null)
        {
            GlClear(DepthBufferBit);
            return;
        }
        if (!_warned)
        {
            _warned = true;
            Log.Warning("Renderer: glClear was not found; depth-only cameras draw without clearing depth.");
        }
    }

    private static delegate* unmanaged<uint, void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                return (delegate* unmanaged<uint, void>)fn;
        return null;
    }
}
