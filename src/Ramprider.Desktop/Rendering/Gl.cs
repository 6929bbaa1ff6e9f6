using System.Runtime.InteropServices;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// OpenGL calls that rlgl does not offer, found in the system's OpenGL library; where none answers, they do nothing
/// (<see cref="ClearAll"/> falls back to rlgl's clear).
/// </summary>
internal static unsafe class Gl
{
    private const uint DepthBufferBit = 0x100, StencilBufferBit = 0x400, ColorBufferBit = 0x4000;
    private const uint RendererName = 0x1F01;

    private static readonly string[] Libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<void> FlushFunction = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<void> FinishFunction = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<uint, void> ClearFunction = (delegate* unmanaged<uint, void>)Export("glClear");
    private static readonly delegate* unmanaged<uint, byte*> GetStringFunction = (delegate* unmanaged<uint, byte*>)Export("glGetString");

    /// <summary>The name the OpenGL driver gives its renderer; empty when it gives none. Needs the window's context.</summary>
    public static string Renderer()
    {
        if (GetStringFunction == null) return "";
        return Marshal.PtrToStringUTF8((nint)GetStringFunction(RendererName)) ?? "";
    }

    /// <summary>Hands the commands so far to the driver without waiting for their pixels.</summary>
    public static void Flush()
    {
        if (FlushFunction != null) FlushFunction();
    }

    /// <summary>Returns once the pixels of the commands so far are made.</summary>
    public static void Finish()
    {
        if (FinishFunction != null) FinishFunction();
    }

    /// <summary>
    /// Clears colour, depth and stencil together. rlgl clears colour and depth alone, and with a stencil in the
    /// same buffer as the depth the software rasteriser then keeps each pixel's stencil bits in a slow loop of its
    /// own; clearing both fills the buffer outright.
    /// </summary>
    public static void ClearAll(Raylib_cs.Color color)
    {
        if (ClearFunction == null)
        {
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        ClearFunction(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    private static nint Load()
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library)) return library;
        return 0;
    }

    /// <summary>A function of the system's OpenGL library (on Linux GLX's too), or 0 where it has none.</summary>
    internal static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;
}
