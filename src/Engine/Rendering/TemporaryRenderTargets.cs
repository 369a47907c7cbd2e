namespace Engine.Rendering;

/// <summary>
/// Render targets borrowed for one render (a photo, say) and handed back: a returned target of the same size is
/// lent again instead of a new one, so repeated renders do not pile up offscreen buffers in the backend.
/// </summary>
public static class TemporaryRenderTargets
{
    private static readonly List<RenderTarget> Free = new();
    private const int KeptFree = 4;

    static TemporaryRenderTargets() => RunReset.Register(() =>
    {
        foreach (var t in Free) t.Release();
        Free.Clear();
    });

    /// <summary>A target of the size (at least 1 x 1), reused when one was returned.</summary>
    public static RenderTarget Get(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (int i = 0; i < Free.Count; i++)
        {
            var t = Free[i];
            if (t.Width != width || t.Height != height) continue;
            Free.RemoveAt(i);
            t.ReadBack = null;
            return t;
        }
        return new RenderTarget(width, height, $"temporary-{width}x{height}");
    }

    /// <summary>Hands a target back; beyond a few kept ones the oldest is freed.</summary>
    public static void Release(RenderTarget? target)
    {
        if (target is null || target.IsReleased || Free.Contains(target)) return;
        Free.Add(target);
        if (Free.Count <= KeptFree) return;
        Free[0].Release();
        Free.RemoveAt(0);
    }

    /// <summary>How many returned targets wait to be lent again.</summary>
    public static int FreeCount => Free.Count;
}
