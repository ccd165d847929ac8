using System.Runtime.InteropServices;

namespace ClawRush.Desktop.Window;

/// <summary>
/// Makes sure the display gives the OpenGL 3.3 core context the window asks for, before raylib tries: where it
/// does not (old drivers, MESA_GL_VERSION_OVERRIDE below 3.3, indirect GLX over ssh -X), raylib's InitWindow crashes
/// the process. On Linux the check asks GLX on the connection <see cref="DisplayCheck"/> holds, with X errors caught
/// so a refusal is an answer, not the end of the process; Mesa is asked for its core version without a context
/// where it can say. Elsewhere raylib's own failure is reported after it.
/// </summary>
internal static unsafe class OpenGlCheck
{
    /// <summary>The version the game draws with, named in every message about it.</summary>
    public const string Needed = "OpenGL 3.3";

    private const int GlxXRenderable = 0x8012, GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxDoubleBuffer = 5;
    private const int GlxWindowBit = 1, GlxPbufferBit = 4, GlxRgbaBit = 1, GlxRgbaType = 0x8014;
    private const int GlxPbufferWidth = 0x8041, GlxPbufferHeight = 0x8040;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfile = 0x9126, CoreProfileBit = 1;
    private const int GlVersion = 0x1F02;
    private const int RendererCoreProfileVersion = 0x818B;

    private static int _errors;

    /// <summary>True when a window can get its OpenGL 3.3 context; else false with a one-line reason.</summary>
    public static bool TryFind(nint display, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() || display == 0)
        {
            return true;
        }

        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = $"cannot open a window: {Needed} is needed and no OpenGL library (libGL.so.1) is installed";
            return false;
        }

        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var previous = setHandler(&OnXError);
        try
        {
            var offered = Probe(gl, x11, display);
            if (offered is null)
            {
                return true;
            }

            problem = $"cannot open a window: it needs {Needed}, and this display's driver offers {offered}"
                + " (update the graphics driver; over ssh -X or in a virtual machine without 3D, run it on a real screen)";
            return false;
        }
        finally
        {
            // libGL stays loaded: GLX has hooked the display connection, which stays open, and the window uses it.
            setHandler((delegate* unmanaged<nint, nint, int>)previous);
            NativeLibrary.Free(x11);
        }
    }

    // Null when a 3.3 core context can be made; else what the driver offers instead, as well as it can be told.
    private static string? Probe(nint gl, nint x11, nint display)
    {
        var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        var screen = ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen"))(display);
        var choose = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var getProc = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        var destroy = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");

        int* wanted = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        var count = 0;
        var configs = choose(display, screen, wanted, &count);
        if (configs == null || count == 0)
        {
            return "no colour visual for a window";
        }

        try
        {
            if (QueriedCoreVersion(gl, display, screen) >= new Version(3, 3))
            {
                return null;
            }

            nint create;
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
            {
                create = getProc(name);
            }

            if (create != 0)
            {
                int* attributes = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfile, CoreProfileBit, 0 };
                _errors = 0;
                var context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(display, configs[0], 0, 1, attributes);
                _ = sync(display, 0);
                if (context != 0)
                {
                    destroy(display, context);
                    _ = sync(display, 0);
                    if (_errors == 0)
                    {
                        return null;
                    }
                }
            }
        }
        finally
        {
            _ = free(configs);
        }

        return OfferedVersion(gl, x11, display, screen) ?? "an older one";
    }

    // The core profile version Mesa says it gives (MESA_GL_VERSION_OVERRIDE included), asked without making a
    // context: on llvmpipe a context made only to ask took the start 5–12 ms. Null where the driver cannot say.
    private static Version? QueriedCoreVersion(nint gl, nint display, int screen)
    {
        var extensions = (delegate* unmanaged<nint, int, byte*>)NativeLibrary.GetExport(gl, "glXQueryExtensionsString");
        var names = Marshal.PtrToStringUTF8((nint)extensions(display, screen));
        if (names is null || !names.Split(' ').Contains("GLX_MESA_query_renderer")
            || !NativeLibrary.TryGetExport(gl, "glXQueryRendererIntegerMESA", out var query))
        {
            return null;
        }

        uint* version = stackalloc uint[3];
        return ((delegate* unmanaged<nint, int, int, int, uint*, int>)query)(display, screen, 0, RendererCoreProfileVersion, version) != 0
            ? new Version((int)version[0], (int)version[1])
            : null;
    }

    // The version of an old-style context on a 1×1 off-screen surface, which any GLX driver makes; null when not even that.
    private static string? OfferedVersion(nint gl, nint x11, nint display, int screen)
    {
        var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        var choose = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var createContext = (delegate* unmanaged<nint, nint, int, nint, int, nint>)NativeLibrary.GetExport(gl, "glXCreateNewContext");
        var createPbuffer = (delegate* unmanaged<nint, nint, int*, nint>)NativeLibrary.GetExport(gl, "glXCreatePbuffer");
        var makeCurrent = (delegate* unmanaged<nint, nint, nint, nint, int>)NativeLibrary.GetExport(gl, "glXMakeContextCurrent");
        var destroyPbuffer = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyPbuffer");
        var destroy = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
        var getString = (delegate* unmanaged<int, byte*>)NativeLibrary.GetExport(gl, "glGetString");

        int* wanted = stackalloc int[] { GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0 };
        int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        var count = 0;
        var configs = choose(display, screen, wanted, &count);
        if (configs == null || count == 0)
        {
            return null;
        }

        nint context = 0, surface = 0;
        try
        {
            _errors = 0;
            context = createContext(display, configs[0], GlxRgbaType, 0, 1);
            surface = context == 0 ? 0 : createPbuffer(display, configs[0], size);
            _ = sync(display, 0);
            if (surface == 0 || _errors != 0 || makeCurrent(display, surface, surface, context) == 0)
            {
                return null;
            }

            var version = getString(GlVersion);
            return version == null ? null : $"OpenGL {Marshal.PtrToStringUTF8((nint)version)}";
        }
        finally
        {
            _ = makeCurrent(display, 0, 0, 0);
            if (surface != 0)
            {
                destroyPbuffer(display, surface);
            }

            if (context != 0)
            {
                destroy(display, context);
            }

            _ = sync(display, 0);
            _ = free(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int OnXError(nint display, nint error)
    {
        _errors++;
        return 0;
    }
}
