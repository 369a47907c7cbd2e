using Engine.Rendering;

/// <summary>
/// The stencil settings a material carries as shader integers ("_Ref", "_ReadMask", "_WriteMask", "_StencilComp" 3 =
/// compare equal, 0 = always) turned into the engine's own stencil state, which is what the renderer reads.
/// </summary>
public static class ShaderStencilProperties
{
    public const string Reference = "_Ref", ReadMask = "_ReadMask", WriteMask = "_WriteMask", Comparison = "_StencilComp", Operation = "_StencilOp";
    public const int CompareEqual = 3;

    /// <summary>Follows the material's integers; a material that never had a comparison or reference set is left as it is.</summary>
    public static void Apply(Material m)
    {
        int comp = m.GetInt(Comparison);
        if (comp == 0 && !m.HasProperty(Reference)) return;
        m.Stencil = new StencilState(Enabled: comp != 0 || m.Stencil.Enabled, Reference: m.GetInt(Reference),
            ReadMask: m.HasProperty(ReadMask) ? (byte)m.GetInt(ReadMask) : (byte)0xFF,
            WriteMask: m.HasProperty(WriteMask) ? (byte)m.GetInt(WriteMask) : (byte)0xFF,
            Compare: comp == CompareEqual ? StencilCompare.Equal : StencilCompare.Always, Pass: m.Stencil.Pass, ColorWrite: m.Stencil.ColorWrite);
    }
}
