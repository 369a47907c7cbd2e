using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The few OpenGL calls the window library does not wrap: stencil state and depth-stencil
/// renderbuffers, called on the window library's own context.
/// </summary>
internal static unsafe class Gl
{
    private const string Lib = "libGL.so.1";

    public const uint StencilTest = 0x0B90, StencilBufferBit = 0x00000400;
    public const uint Never = 0x0200, Less = 0x0201, Equal = 0x0202, LEqual = 0x0203, Greater = 0x0204, NotEqual = 0x0205, GEqual = 0x0206, Always = 0x0207;
    public const uint Keep = 0x1E00, Zero = 0, Replace = 0x1E01, Incr = 0x1E02, Decr = 0x1E03, Invert = 0x150A;
    public const uint Renderbuffer = 0x8D41, Depth24Stencil8 = 0x88F0;

    [DllImport(Lib, EntryPoint = "glEnable")] public static extern void Enable(uint cap);
    [DllImport(Lib, EntryPoint = "glDisable")] public static extern void Disable(uint cap);
    [DllImport(Lib, EntryPoint = "glStencilFunc")] public static extern void StencilFunc(uint func, int reference, uint mask);
    [DllImport(Lib, EntryPoint = "glStencilOp")] public static extern void StencilOp(uint fail, uint zfail, uint zpass);
    [DllImport(Lib, EntryPoint = "glStencilMask")] public static extern void StencilMask(uint mask);
    [DllImport(Lib, EntryPoint = "glColorMask")] public static extern void ColorMask(byte r, byte g, byte b, byte a);
    [DllImport(Lib, EntryPoint = "glClearStencil")] public static extern void ClearStencil(int s);
    [DllImport(Lib, EntryPoint = "glClear")] public static extern void Clear(uint mask);
    [DllImport(Lib, EntryPoint = "glGetIntegerv")] public static extern void GetIntegerv(uint name, int* data);
    [DllImport(Lib, EntryPoint = "glXGetProcAddressARB")] private static extern IntPtr GetProcAddress(byte* name);

    public const uint StencilBits = 0x0D57;

    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<uint, uint, int, int, void> _renderbufferStorage;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;

    private static IntPtr Proc(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            var fn = GetProcAddress(p);
            return fn != IntPtr.Zero ? fn : throw new EntryPointNotFoundException($"OpenGL has no {name}.");
        }
    }

    /// <summary>A depth-stencil renderbuffer of the given size (for offscreen targets, which come without stencil).</summary>
    public static uint CreateDepthStencil(int width, int height)
    {
        if (_genRenderbuffers == null)
        {
            _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glGenRenderbuffers");
            _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Proc("glBindRenderbuffer");
            _renderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)Proc("glRenderbufferStorage");
            _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glDeleteRenderbuffers");
        }
        uint id;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(Renderbuffer, id);
        _renderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id)
    {
        if (_deleteRenderbuffers == null || id == 0) return;
        _deleteRenderbuffers(1, &id);
    }
}
