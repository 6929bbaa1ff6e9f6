using System.Runtime.InteropServices;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// OpenGL's glFlush, which rlgl does not offer: it hands the commands so far to the driver without waiting for
/// their pixels. Found in the system's OpenGL library; where none answers, flushing does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly string[] Libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static readonly delegate* unmanaged<void> Function = Find();

    public static void Flush()
    {
        if (Function != null) Function();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return (delegate* unmanaged<void>)address;
        return null;
    }
}
