using System.Runtime.InteropServices;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// A second OpenGL context on the game's window, through GLX, for another thread to show the window's pictures
/// with. It shares nothing with the drawing context: showing needs no objects, only the window.
/// </summary>
internal sealed unsafe class WindowContext
{
    private const int FBConfigId = 0x8013, Screen = 0x800C, RgbaType = 0x8014;


    private static readonly delegate* unmanaged<nint> GetCurrentDisplay = (delegate* unmanaged<nint>)Gl.Export("glXGetCurrentDisplay");
    private static readonly delegate* unmanaged<nint> GetCurrentDrawable = (delegate* unmanaged<nint>)Gl.Export("glXGetCurrentDrawable");
    private static readonly delegate* unmanaged<nint> GetCurrentContext = (delegate* unmanaged<nint>)Gl.Export("glXGetCurrentContext");
    private static readonly delegate* unmanaged<nint, nint, int, int*, int> QueryContext = (delegate* unmanaged<nint, nint, int, int*, int>)Gl.Export("glXQueryContext");
    private static readonly delegate* unmanaged<nint, int, int*, int*, nint*> ChooseFBConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)Gl.Export("glXChooseFBConfig");
    private static readonly delegate* unmanaged<nint, nint, int, nint, int, nint> CreateNewContext = (delegate* unmanaged<nint, nint, int, nint, int, nint>)Gl.Export("glXCreateNewContext");
    private static readonly delegate* unmanaged<nint, nint, nint, int> MakeCurrentFunction = (delegate* unmanaged<nint, nint, nint, int>)Gl.Export("glXMakeCurrent");
    private static readonly delegate* unmanaged<nint, nint, void> SwapBuffers = (delegate* unmanaged<nint, nint, void>)Gl.Export("glXSwapBuffers");
    private static readonly delegate* unmanaged<nint, nint, void> DestroyContext = (delegate* unmanaged<nint, nint, void>)Gl.Export("glXDestroyContext");
    private static readonly delegate* unmanaged<nint, int> XFree = (delegate* unmanaged<nint, int>)X11Export("XFree");

    private readonly nint display;
    private readonly nint window;
    private readonly nint context;

    private WindowContext(nint display, nint window, nint context)
    {
        this.display = display;
        this.window = window;
        this.context = context;
    }

    /// <summary>A context of the same kind as the current one, on its window; null without GLX or when the driver gives none.</summary>
    public static WindowContext? ForCurrentWindow()
    {
        if (GetCurrentDisplay == null || GetCurrentDrawable == null || GetCurrentContext == null || QueryContext == null || ChooseFBConfig == null
            || CreateNewContext == null || MakeCurrentFunction == null || SwapBuffers == null || DestroyContext == null || XFree == null) return null;
        nint display = GetCurrentDisplay(), window = GetCurrentDrawable(), current = GetCurrentContext();
        if (display == 0 || window == 0 || current == 0) return null;
        int id, screen;
        if (QueryContext(display, current, FBConfigId, &id) != 0 || QueryContext(display, current, Screen, &screen) != 0) return null;
        int* wanted = stackalloc int[] { FBConfigId, id, 0 };
        int count;
        nint* configs = ChooseFBConfig(display, screen, wanted, &count);
        if (configs == null) return null;
        nint context = count > 0 ? CreateNewContext(display, configs[0], RgbaType, 0, 1) : 0;
        XFree((nint)configs);
        return context == 0 ? null : new WindowContext(display, window, context);
    }

    /// <summary>Makes this context the calling thread's, on the window; false when the driver refuses.</summary>
    public bool MakeCurrent() => MakeCurrentFunction(display, window, context) != 0;

    /// <summary>Shows the window's back buffer; on the thread this context is current on.</summary>
    public void Swap() => SwapBuffers(display, window);

    /// <summary>Lets go of the context on the thread it is current on.</summary>
    public void LetGo() => MakeCurrentFunction(display, 0, 0);

    /// <summary>Destroys the context, once no thread has it.</summary>
    public void Destroy() => DestroyContext(display, context);

    private static nint X11Export(string name) =>
        NativeLibrary.TryLoad("libX11.so.6", out var x11) && NativeLibrary.TryGetExport(x11, name, out var address) ? address : 0;
}
