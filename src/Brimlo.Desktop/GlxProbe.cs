using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brimlo.Desktop;

/// Whether an X display can give the window the OpenGL 3.3 core context raylib asks for. raylib
/// does not stop when it gets none (a basic or old driver, a virtual machine without 3D): it
/// draws on through null functions and crashes, so the same context is made here first.
internal static unsafe partial class GlxProbe
{
    private const string Gl = "libGL.so.1", X11 = "libX11.so.6";

    private const int XRenderable = 0x8012, DrawableType = 0x8010, WindowBit = 1, RenderType = 0x8011, RgbaBit = 1, DoubleBuffer = 5;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfile = 0x9126, CoreProfile = 1;

    /// Why no OpenGL 3.3 window can open on the connection, or null when it can.
    public static string? Problem(nint display, string name)
    {
        try
        {
            if (glXQueryExtension(display, out _, out _) == 0)
                return $"The display '{name}' offers no OpenGL: its X server has no GLX. {OpenGl.Needed}";
            int* wanted = stackalloc[] { XRenderable, 1, DrawableType, WindowBit, RenderType, RgbaBit, DoubleBuffer, 1, 0 };
            var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out var count);
            if (configs == 0 || count == 0)
                return $"The display '{name}' offers no OpenGL window format. {OpenGl.Needed}";
            try { return MakesCoreContext(display, *(nint*)configs) ? null : $"The display '{name}' offers no OpenGL 3.3: its graphics driver could not make an OpenGL 3.3 context. {OpenGl.Needed}"; }
            finally { XFree(configs); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"OpenGL cannot be used: {Gl} could not be loaded ({e.Message}). {OpenGl.Needed}";
        }
    }

    private static bool MakesCoreContext(nint display, nint config)
    {
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == null) return false;
        int* attributes = stackalloc[] { ContextMajor, 3, ContextMinor, 3, ContextProfile, CoreProfile, 0 };
        // A refused context is also an X error, which would otherwise end the process.
        var previous = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&IgnoreError);
        var context = create(display, config, 0, 1, attributes);
        XSync(display, 0);
        XSetErrorHandler(previous);
        if (context == 0) return false;
        glXDestroyContext(display, context);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(Gl)]
    private static partial nint glXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(nint handler);
}
