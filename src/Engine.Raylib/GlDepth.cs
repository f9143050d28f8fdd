using System.Runtime.InteropServices;

namespace Longshot.Engine.Raylib;

/// <summary>Clears only the depth buffer (rlgl clears colour and depth together), for the overlay pass.</summary>
public static unsafe class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> glClear;
    private static bool looked;

    /// <summary>False when the GL entry point could not be found; the overlay then draws without depth test.</summary>
    public static bool Clear()
    {
        if (!looked)
        {
            looked = true;
            string lib = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
                ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (NativeLibrary.TryLoad(lib, out var handle) && NativeLibrary.TryGetExport(handle, "glClear", out var fn))
                glClear = (delegate* unmanaged<uint, void>)fn;
        }
        if (glClear == null) return false;
        glClear(DepthBufferBit);
        return true;
    }
}
