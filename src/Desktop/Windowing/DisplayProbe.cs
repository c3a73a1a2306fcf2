using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zembrolix.Desktop.Windowing;

/// <summary>
/// Checks, before the window is opened, that this X11 desktop can give the game an OpenGL 3.3
/// core context. Raylib does not survive a failed window set-up (it carries on into OpenGL and
/// crashes), so the game asks the same questions its window library would, and stops with a
/// message when the answer is no. Wayland desktops serve the window through XWayland.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    private const string X11 = "libX11.so.6", Gl = "libGL.so.1";
    private const int GlxXRenderable = 0x8012, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDoubleBuffer = 5;
    private const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxContextProfileMask = 0x9126, GlxContextCoreProfileBit = 1;

    /// <summary>Why no OpenGL 3.3 window can be had, or null when it can.</summary>
    public static string? Problem()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "the window needs an X11 display (XWayland on a Wayland desktop), and DISPLAY is not set";
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
        if (display == IntPtr.Zero) return $"the X display '{name}' cannot be opened";
        // Xlib ends the process on a protocol error unless a handler says otherwise, and a
        // refused context is reported as one.
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            return ContextProblem(display);
        }
        catch (DllNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)previous);
            XCloseDisplay(display);
        }
    }

    private static string? ContextProblem(IntPtr display)
    {
        int errorBase, eventBase;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0) return "the X server offers no OpenGL (GLX)";
        var screen = XDefaultScreen(display);
        var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, screen)) ?? "";
        if (!extensions.Contains("GLX_ARB_create_context_profile", StringComparison.Ordinal))
            return "the OpenGL driver cannot make versioned contexts (no GLX_ARB_create_context_profile)";

        int* configAttributes = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        int count;
        var configs = glXChooseFBConfig(display, screen, configAttributes, &count);
        if (configs == null || count == 0) return "the OpenGL driver offers no double-buffered window format";
        try
        {
            delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr> create;
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
                create = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB(name);
            if (create == null) return "the OpenGL driver cannot make versioned contexts";
            int* contextAttributes = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
            var context = create(display, configs[0], IntPtr.Zero, 1, contextAttributes);
            XSync(display, 0);
            if (context == IntPtr.Zero) return "the OpenGL driver offers no OpenGL 3.3 core context";
            glXDestroyContext(display, context);
            return null;
        }
        finally
        {
            XFree(configs);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr errorEvent) => 0;

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] private static partial int XFree(void* data);
    [LibraryImport(X11)] private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
    [LibraryImport(Gl)] private static partial int glXQueryExtension(IntPtr display, int* errorBase, int* eventBase);
    [LibraryImport(Gl)] private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [LibraryImport(Gl)] private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);
    [LibraryImport(Gl)] private static partial IntPtr glXGetProcAddressARB(byte* name);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
