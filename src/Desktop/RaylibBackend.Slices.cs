using Raylib_cs;

namespace Desktop;

internal sealed partial class RaylibBackend
{
    // A software renderer (Mesa's llvmpipe) bins all of a frame's triangles into tiles in main memory and rasterises
    // none of them before the buffer swap, some 200 to 300 bytes each: the café with the sidewalk open held 20 MB
    // more than it needs. Its triangles are handed over in slices instead: a slice goes once it holds enough and the
    // one before it is rasterised, so only two are ever held, and binning waits only when a slice has grown large
    // because rasterising lags. A graphics card keeps no such records, and there nothing is sliced.
    private const int SliceTriangles = 8_192, LargestSliceTriangles = 24_576;
    private const ulong SliceWaitNanoseconds = 1_000_000_000;

    private readonly bool _slicesFrames = IsSoftwareRenderer(Gl.Renderer());
    private int _trianglesInSlice;
    private IntPtr _sliceFence;

    /// <summary>Whether the named renderer draws on the processor and keeps a frame's triangles until it is flushed.</summary>
    internal static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    private void BeginSlices()
    {
        _trianglesInSlice = 0;
        // The last frame's swap waited for all of its slices.
        DeleteSliceFence();
    }

    private void DeleteSliceFence()
    {
        Gl.WaitAndDelete(_sliceFence, 0);
        _sliceFence = IntPtr.Zero;
    }

    /// <summary>Counts triangles just given to the window library, handing the slice over when it is due.</summary>
    private void Sliced(int triangles)
    {
        if (!_slicesFrames) return;
        _trianglesInSlice += triangles;
        if (_trianglesInSlice < SliceTriangles) return;
        if (_sliceFence != IntPtr.Zero)
        {
            if (!Gl.IsSignalled(_sliceFence) && _trianglesInSlice < LargestSliceTriangles) return;
            Gl.WaitAndDelete(_sliceFence, SliceWaitNanoseconds);
        }
        _trianglesInSlice = 0;
        Rlgl.DrawRenderBatchActive();
        _sliceFence = Gl.Fence();
        Gl.Flush();
    }
}
