using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The few OpenGL calls the window library does not wrap: stencil state, depth-stencil renderbuffers, the renderer's
/// name and fences, called on the window library's own context.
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
    [DllImport(Lib, EntryPoint = "glGetString")] private static extern byte* GetString(uint name);
    [DllImport(Lib, EntryPoint = "glFlush")] public static extern void Flush();
    [DllImport(Lib, EntryPoint = "glXGetProcAddressARB")] private static extern IntPtr GetProcAddress(byte* name);

    public const uint StencilBits = 0x0D57;
    private const uint RendererName = 0x1F01, SyncGpuCommandsComplete = 0x9117, SyncFlushCommandsBit = 0x1;
    private const uint AlreadySignaled = 0x911A, ConditionSatisfied = 0x911C;
    private static bool _fencesLooked;

    private static delegate* unmanaged<uint, uint, IntPtr> _fenceSync;
    private static delegate* unmanaged<IntPtr, uint, ulong, uint> _clientWaitSync;
    private static delegate* unmanaged<IntPtr, void> _deleteSync;

    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<uint, uint, int, int, void> _renderbufferStorage;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<uint, byte> _isRenderbuffer;
    private static bool _isRenderbufferLooked;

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

    /// <summary>
    /// Deletes a renderbuffer unless it is gone already: the window library's framebuffer unload deletes the depth
    /// attachment with the framebuffer, and a name deleted twice may by then be another renderbuffer's.
    /// </summary>
    public static void DeleteRenderbufferIfLive(uint id)
    {
        if (_deleteRenderbuffers == null || id == 0) return;
        if (!_isRenderbufferLooked)
        {
            _isRenderbufferLooked = true;
            _isRenderbuffer = (delegate* unmanaged<uint, byte>)OptionalProc("glIsRenderbuffer");
        }
        if (_isRenderbuffer != null && _isRenderbuffer(id) == 0) return;
        _deleteRenderbuffers(1, &id);
    }

    /// <summary>The renderer's name as the driver reports it ("llvmpipe (LLVM 15.0.6, 256 bits)"), "" when unknown.</summary>
    public static string Renderer()
    {
        var text = GetString(RendererName);
        return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
    }

    /// <summary>A fence after the commands given so far; zero when the context has no fences.</summary>
    public static IntPtr Fence()
    {
        if (!_fencesLooked)
        {
            _fencesLooked = true;
            var fence = OptionalProc("glFenceSync");
            var wait = OptionalProc("glClientWaitSync");
            var delete = OptionalProc("glDeleteSync");
            if (fence != IntPtr.Zero && wait != IntPtr.Zero && delete != IntPtr.Zero)
            {
                _fenceSync = (delegate* unmanaged<uint, uint, IntPtr>)fence;
                _clientWaitSync = (delegate* unmanaged<IntPtr, uint, ulong, uint>)wait;
                _deleteSync = (delegate* unmanaged<IntPtr, void>)delete;
            }
        }
        return _fenceSync == null ? IntPtr.Zero : _fenceSync(SyncGpuCommandsComplete, 0);
    }

    private static IntPtr OptionalProc(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return GetProcAddress(p);
    }

    /// <summary>Whether the fence's commands are done, without waiting.</summary>
    public static bool IsSignalled(IntPtr fence) =>
        fence == IntPtr.Zero || _clientWaitSync == null || _clientWaitSync(fence, 0, 0) is AlreadySignaled or ConditionSatisfied;

    /// <summary>Waits until the fence's commands are done (at most the timeout), then deletes the fence.</summary>
    public static void WaitAndDelete(IntPtr fence, ulong timeoutNanoseconds)
    {
        if (fence == IntPtr.Zero || _clientWaitSync == null) return;
        _clientWaitSync(fence, SyncFlushCommandsBit, timeoutNanoseconds);
        _deleteSync(fence);
    }
}
