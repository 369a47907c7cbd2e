using Engine.Rendering;

namespace Engine.UI;

/// <summary>Copies of materials with the stencil state a mask depth needs, made once per run and kept in step with their source.</summary>
internal static class UiMaterials
{
    private static readonly Dictionary<(Material Source, StencilState Stencil), (Material Copy, int Version)> Cache = new();

    static UiMaterials() => RunReset.Register(Cache.Clear);

    public static Material For(Material? source, StencilState stencil)
    {
        var src = source ?? Material.Default;
        if (!stencil.Enabled) return src;
        if (Cache.TryGetValue((src, stencil), out var hit) && hit.Version == src.Version) return hit.Copy;
        var copy = hit.Copy ?? new Material(src) { Name = src.Name + " (masked)" };
        if (hit.Copy is not null) copy.CopyStateFrom(src);
        copy.Stencil = stencil;
        Cache[(src, stencil)] = (copy, src.Version);
        return copy;
    }

    /// <summary>Draws inside masks of the given depth (0: no mask).</summary>
    public static StencilState Inside(int depth) =>
        depth <= 0 ? StencilState.Off : new StencilState(true, depth, 0xFF, 0xFF, StencilCompare.Equal, StencilOp.Keep, true);

    /// <summary>The mask graphic at depth d raises the value from d to d + 1 inside its shape.</summary>
    public static StencilState Push(int depth, bool colorWrite) =>
        new(true, depth, 0xFF, 0xFF, StencilCompare.Equal, StencilOp.Increment, colorWrite);

    /// <summary>Lowers the value back from d + 1 to d once the mask's children are drawn.</summary>
    public static StencilState Pop(int depth) =>
        new(true, depth + 1, 0xFF, 0xFF, StencilCompare.Equal, StencilOp.Decrement, false);
}
