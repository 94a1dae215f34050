using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Tests.Engine.Drawing;

/// <summary>
/// A drawing context on the card without a window or a display: Mesa's surfaceless EGL platform, current on the thread
/// that makes it, which with no card at all draws with the processor as the window's context does under a virtual
/// display. What the context keeps and lets go of is then what the window's would.
/// </summary>
internal sealed class HeadlessCard : IDisposable
{
    private const int PlatformSurfaceless = 0x31DD, SurfaceType = 0x3033, PbufferBit = 0x0001, RenderableType = 0x3040,
        OpenGlBit = 0x0008, OpenGlApi = 0x30A2, None = 0x3038;

    private readonly nint _display, _context;

    private HeadlessCard(nint display, nint context, GRContext gpu) => (_display, _context, Gpu) = (display, context, gpu);

    public GRContext Gpu { get; }

    /// <summary>
    /// The bytes of the textures that the context keeps for reuse though nothing uses them, which it could let go at once.
    /// Its buffers of vertices are not among them: a frame fills them anew.
    /// </summary>
    public long UnusedTextures
    {
        get
        {
            using var dump = new Purgeable();
            Gpu.DumpMemoryStatistics(dump);
            return dump.TextureBytes;
        }
    }

    public static HeadlessCard Make()
    {
        var platformDisplay = GetProcAddress("eglGetPlatformDisplayEXT");
        Assert.True(platformDisplay != 0, "EGL offers no platform displays.");
        var display = Marshal.GetDelegateForFunctionPointer<GetPlatformDisplay>(platformDisplay)(PlatformSurfaceless, 0, 0);
        Assert.True(display != 0 && Initialize(display, out _, out _) && BindApi(OpenGlApi), "EGL has no surfaceless display.");
        var configs = new nint[1];
        Assert.True(ChooseConfig(display, [SurfaceType, PbufferBit, RenderableType, OpenGlBit, None], configs, 1, out var found) && found == 1,
            "EGL has no OpenGL configuration.");
        var context = CreateContext(display, configs[0], 0, [None]);
        Assert.True(context != 0 && MakeCurrent(display, 0, 0, context), "EGL made no OpenGL context.");
        using var functions = GRGlInterface.Create(GetProcAddress);
        return GRContext.CreateGl(functions) is { } gpu ? new HeadlessCard(display, context, gpu) : throw new InvalidOperationException("Skia took no context.");
    }

    public void Dispose()
    {
        Gpu.Dispose();
        MakeCurrent(_display, 0, 0, 0);
        DestroyContext(_display, _context);
    }

    // Skia reports each resource's size, the part of it that nothing holds and its type, under a name of its own.
    private sealed class Purgeable() : SKTraceMemoryDump(detailedDump: true, dumpWrappedObjects: false)
    {
        private readonly Dictionary<string, long> _purgeable = [];
        private readonly HashSet<string> _textures = [];

        public long TextureBytes => _purgeable.Where(resource => _textures.Contains(resource.Key)).Sum(resource => resource.Value);

        protected override void OnDumpNumericValue(string dumpName, string valueName, string units, ulong value)
        {
            if (valueName == "purgeable_size")
                _purgeable[dumpName] = (long)value;
        }

        protected override void OnDumpStringValue(string dumpName, string valueName, string value)
        {
            if (valueName == "type" && value == "Texture")
                _textures.Add(dumpName);
        }
    }

    private const string Egl = "libEGL.so.1";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetPlatformDisplay(int platform, nint nativeDisplay, nint attributes);

    [DllImport(Egl, EntryPoint = "eglGetProcAddress")]
    private static extern nint GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport(Egl, EntryPoint = "eglInitialize")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool Initialize(nint display, out int major, out int minor);

    [DllImport(Egl, EntryPoint = "eglBindAPI")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool BindApi(int api);

    [DllImport(Egl, EntryPoint = "eglChooseConfig")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool ChooseConfig(nint display, int[] attributes, [Out] nint[] configs, int size, out int count);

    [DllImport(Egl, EntryPoint = "eglCreateContext")]
    private static extern nint CreateContext(nint display, nint config, nint shared, int[] attributes);

    [DllImport(Egl, EntryPoint = "eglMakeCurrent")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool MakeCurrent(nint display, nint draw, nint read, nint context);

    [DllImport(Egl, EntryPoint = "eglDestroyContext")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool DestroyContext(nint display, nint context);
}
