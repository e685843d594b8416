/*
 * Tries out, in a throwaway window, each step that leads to an OpenGL 3.3 core context, and turns
 * the first one that fails into a sentence for the player. Problem makes the window, gives it a
 * pixel format and creates a plain context; CoreContextProblem makes that context current and asks
 * the driver through it for the 3.3 one. Clean-up runs in reverse order through nested finally
 * blocks, so a failure at any step after the window exists still releases what was made before it.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Brimlo.Desktop;

/// Whether Windows can give the window the OpenGL 3.3 core context raylib asks for. raylib does
/// not stop when it gets none (no screen, the basic display driver of a virtual machine): it
/// draws on through null functions and crashes, so a hidden window of our own tries first.
[SupportedOSPlatform("windows")]
internal static unsafe partial class WglProbe
{
    private const uint Popup = 0x80000000;
    private const uint DrawToWindow = 4, SupportOpenGl = 0x20, DoubleBuffer = 1;
    private const int GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersion = 0x1F02;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfile = 0x9126, CoreProfile = 1;

    /// <summary>
    /// Windows reads this by offset, so field order and widths must stay as they are: 4 + 4 + 20 +
    /// 12 = 40 bytes, with no padding.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct PixelFormat
    {
        public ushort Size, Version;
        public uint Flags;
        public byte PixelType, ColorBits, RedBits, RedShift, GreenBits, GreenShift, BlueBits, BlueShift, AlphaBits, AlphaShift;
        public byte AccumBits, AccumRedBits, AccumGreenBits, AccumBlueBits, AccumAlphaBits, DepthBits, StencilBits, AuxBuffers, LayerType, Reserved;
        public uint LayerMask, VisibleMask, DamageMask;
    }

    /// Why no OpenGL 3.3 window can open, or null when it can.
    public static string? Problem()
    {
        // STATIC is a class Windows registers itself, so none has to be registered here; without
        // the visible style the window never appears.
        var window = CreateWindowExW(0, "STATIC", "", Popup, 0, 0, 1, 1, 0, 0, 0, 0);
        if (window == 0)
            return $"No window can be opened: Windows refused to make one (error {Marshal.GetLastPInvokeError()}), so there is no screen to show it on.";
        var dc = GetDC(window);
        try
        {
            // Fields left out stay zero, which for PixelType means RGBA. The flags combine to
            // 0x25.
            var format = new PixelFormat
            {
                Size = (ushort)sizeof(PixelFormat), Version = 1, Flags = DrawToWindow | SupportOpenGl | DoubleBuffer,
                ColorBits = 32, AlphaBits = 8, DepthBits = 24, StencilBits = 8,
            };
            var index = ChoosePixelFormat(dc, &format);
            // ChoosePixelFormat returns the nearest match, numbered from 1, so 0 means failure. A
            // window's format can be set only once, and must be set before a context is made.
            if (index == 0 || SetPixelFormat(dc, index, &format) == 0)
                return $"The graphics driver offers no OpenGL window format. {OpenGl.Needed}";
            var legacy = wglCreateContext(dc);
            if (legacy == 0) return $"The graphics driver could not make an OpenGL context. {OpenGl.Needed}";
            try { return CoreContextProblem(dc, legacy); }
            finally { wglDeleteContext(legacy); }
        }
        finally
        {
            ReleaseDC(window, dc);
            DestroyWindow(window);
        }
    }

    // The 3.3 context can only be asked for through a context already current.
    private static string? CoreContextProblem(nint dc, nint legacy)
    {
        if (wglMakeCurrent(dc, legacy) == 0) return $"The graphics driver could not use an OpenGL context. {OpenGl.Needed}";
        try
        {
            // Read while the plain context is current, since glGetString needs one; both later
            // messages use it.
            var offered = $"OpenGL {Text(GlVersion)} ({Text(GlRenderer)}, {Text(GlVendor)})";
            // The function is not exported by opengl32.dll, so its address comes from the driver,
            // and is null where the driver lacks it.
            var create = (delegate* unmanaged<nint, nint, int*, nint>)wglGetProcAddress("wglCreateContextAttribsARB");
            if (create == null) return $"The graphics driver offers only {offered}. {OpenGl.Needed}";
            // Name and value pairs closed by a 0: major 3, minor 3, core profile. Without the
            // closing 0 the driver would read past the end.
            int* attributes = stackalloc[] { ContextMajor, 3, ContextMinor, 3, ContextProfile, CoreProfile, 0 };
            var context = create(dc, 0, attributes);
            if (context == 0) return $"The graphics driver offers only {offered}. {OpenGl.Needed}";
            wglDeleteContext(context);
            return null;
        }
        finally { wglMakeCurrent(0, 0); }
    }

    /// <summary>
    /// A null pointer from glGetString becomes a null string, hence "unknown".
    /// </summary>
    private static string Text(int name) => Marshal.PtrToStringAnsi(glGetString(name)) ?? "unknown";

    /// <summary>
    /// SetLastError keeps the error code that Problem puts in its message.
    /// </summary>
    [LibraryImport("user32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateWindowExW(uint exStyle, string className, string title, uint style,
        int x, int y, int width, int height, nint parent, nint menu, nint instance, nint param);

    [LibraryImport("user32.dll")]
    private static partial int DestroyWindow(nint window);

    [LibraryImport("user32.dll")]
    private static partial nint GetDC(nint window);

    [LibraryImport("user32.dll")]
    private static partial int ReleaseDC(nint window, nint dc);

    [LibraryImport("gdi32.dll")]
    private static partial int ChoosePixelFormat(nint dc, PixelFormat* format);

    [LibraryImport("gdi32.dll")]
    private static partial int SetPixelFormat(nint dc, int index, PixelFormat* format);

    [LibraryImport("opengl32.dll")]
    private static partial nint wglCreateContext(nint dc);

    [LibraryImport("opengl32.dll")]
    private static partial int wglDeleteContext(nint context);

    [LibraryImport("opengl32.dll")]
    private static partial int wglMakeCurrent(nint dc, nint context);

    [LibraryImport("opengl32.dll", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint wglGetProcAddress(string name);

    [LibraryImport("opengl32.dll")]
    private static partial nint glGetString(int name);
}
