using System.Runtime.InteropServices;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// The few OpenGL calls rlgl does not wrap: the stencil test and a depth-stencil renderbuffer for render targets
/// (rlgl has no stencil calls at all, and its render textures get a depth buffer only).
/// </summary>
/// <remarks>
/// The entry points are raylib's own: its GL loader keeps them in exported pointers, so they belong to the window's
/// context. Where those are not exported the system GL library is asked instead. Loaded once the window exists.
/// </remarks>
internal static unsafe class Gl
{
    public const uint StencilTest = 0x0B90;
    public const uint DepthBufferBit = 0x0100;
    public const uint StencilBufferBit = 0x0400;
    public const uint Renderbuffer = 0x8D41;
    public const uint Depth24Stencil8 = 0x88F0;

    private static bool _tried;
    private static delegate* unmanaged<uint, void> _enable;
    private static delegate* unmanaged<uint, void> _disable;
    private static delegate* unmanaged<uint, int, uint, void> _stencilFunc;
    private static delegate* unmanaged<uint, uint, uint, void> _stencilOp;
    private static delegate* unmanaged<uint, void> _stencilMask;
    private static delegate* unmanaged<int, void> _clearStencil;
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<uint, uint, int, int, void> _renderbufferStorage;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;

    /// <summary>True when every call was found; without them masks do not clip and targets have no stencil.</summary>
    public static bool Available { get; private set; }

    /// <summary>Finds the entry points, once; call with the window's context current.</summary>
    public static bool Load()
    {
        if (_tried) return Available;
        _tried = true;
        var raylib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        IntPtr system = IntPtr.Zero, getProc = IntPtr.Zero;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (NativeLibrary.TryLoad("libGL.so.1", out system)) NativeLibrary.TryGetExport(system, "glXGetProcAddressARB", out getProc);
        }
        else if (OperatingSystem.IsWindows())
        {
            if (NativeLibrary.TryLoad("opengl32.dll", out system)) NativeLibrary.TryGetExport(system, "wglGetProcAddress", out getProc);
        }
        else if (OperatingSystem.IsMacOS())
        {
            NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out system);
        }

        IntPtr Find(string name)
        {
            // raylib's loader: a pointer variable per function, named with its "glad_" prefix.
            if (NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) && *(IntPtr*)slot != IntPtr.Zero) return *(IntPtr*)slot;
            if (system != IntPtr.Zero && NativeLibrary.TryGetExport(system, name, out var direct)) return direct;
            if (getProc == IntPtr.Zero) return IntPtr.Zero;
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return ((delegate* unmanaged<byte*, IntPtr>)getProc)(p);
        }

        _enable = (delegate* unmanaged<uint, void>)Find("glEnable");
        _disable = (delegate* unmanaged<uint, void>)Find("glDisable");
        _stencilFunc = (delegate* unmanaged<uint, int, uint, void>)Find("glStencilFunc");
        _stencilOp = (delegate* unmanaged<uint, uint, uint, void>)Find("glStencilOp");
        _stencilMask = (delegate* unmanaged<uint, void>)Find("glStencilMask");
        _clearStencil = (delegate* unmanaged<int, void>)Find("glClearStencil");
        _clear = (delegate* unmanaged<uint, void>)Find("glClear");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer");
        _renderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)Find("glRenderbufferStorage");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
        Available = _enable != null && _disable != null && _stencilFunc != null && _stencilOp != null && _stencilMask != null &&
                    _clearStencil != null && _clear != null && _genRenderbuffers != null && _bindRenderbuffer != null &&
                    _renderbufferStorage != null && _deleteRenderbuffers != null;
        return Available;
    }

    public static void Enable(uint capability) => _enable(capability);

    public static void Disable(uint capability) => _disable(capability);

    public static void StencilFunc(uint function, int reference, uint mask) => _stencilFunc(function, reference, mask);

    public static void StencilOp(uint stencilFail, uint depthFail, uint pass) => _stencilOp(stencilFail, depthFail, pass);

    public static void StencilMask(uint mask) => _stencilMask(mask);

    /// <summary>Clears the bound framebuffer's stencil (and depth when asked) to 0, whatever the write mask was.</summary>
    public static void ClearStencil(bool alsoDepth)
    {
        _stencilMask(0xFF);
        _clearStencil(0);
        _clear(StencilBufferBit | (alsoDepth ? DepthBufferBit : 0));
    }

    /// <summary>A renderbuffer of 24-bit depth and 8-bit stencil of the given size.</summary>
    public static uint CreateDepthStencil(int width, int height)
    {
        uint id;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(Renderbuffer, id);
        _renderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id)
    {
        if (id != 0) _deleteRenderbuffers(1, &id);
    }
}
