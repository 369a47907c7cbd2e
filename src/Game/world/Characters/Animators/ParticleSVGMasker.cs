using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

/// <summary>
/// Writes stencil values into its particle system's own material, so that its particles are masked like the vector
/// drawings around them (sparkles that stay inside a palette button). The authored values are written at start.
/// </summary>
[Engine.Templates.Requires(typeof(ParticleSystem))]
public sealed class ParticleSVGMasker : Component
{
    public const string _StencilReferenceKey = "_Ref";
    public const string _StencilReadMaskKey = "_ReadMask";
    public const string _StencilWriteMaskKey = "_WriteMask";

    public int stencilReference = 1;
    public int stencilReadMask = 255;
    public int stencilWriteMask = 255;

    private Material? currentMat;

    protected override void Start()
    {
        SetStencilReference(stencilReference);
        SetStencilReadMask(stencilReadMask);
        SetStencilWriteMask(stencilWriteMask);
    }

    /// <summary>Takes the renderer's own copy of its material.</summary>
    public void Init() => currentMat = GetComponent<ParticleSystem>()?.MaterialInstance;

    public void SetStencilReference(int value)
    {
        stencilReference = value;
        SetIntOnMaterials(_StencilReferenceKey, value);
    }

    public void SetStencilReadMask(int value)
    {
        stencilReadMask = value;
        SetIntOnMaterials(_StencilReadMaskKey, value);
    }

    public void SetStencilWriteMask(int value)
    {
        stencilWriteMask = value;
        SetIntOnMaterials(_StencilWriteMaskKey, value);
    }

    /// <summary>Compare equal and keep while on, so the particles show only where a mask wrote the reference; always
    /// pass while off. Until it is turned on the values are only stored.</summary>
    public void SetStencilTestEnabled(bool enabled)
    {
        SetIntOnMaterials(ShaderStencilProperties.Comparison, enabled ? ShaderStencilProperties.CompareEqual : 0);
        if (enabled) SetIntOnMaterials(ShaderStencilProperties.Operation, 0);
    }

    public bool IsStencilTestEnabled => currentMat is { Stencil: { Enabled: true, Compare: StencilCompare.Equal } };

    private void SetIntOnMaterials(string key, int value)
    {
        if (currentMat is null) Init();
        if (currentMat is null) return;
        currentMat.SetInt(key, value);
        ShaderStencilProperties.Apply(currentMat);
    }
}
