using Engine.Rendering;

/// <summary>
/// The opaque and transparent variants of the vector-art materials. It only holds references: materials are
/// made and destroyed by their owners.
/// </summary>
public sealed class MaterialService : IMaterialService
{
    /// <summary>The two variants of one shader key; either side may still be missing.</summary>
    public readonly record struct MaterialPair(Material? Opaque, Material? Transparent);

    private readonly Dictionary<ShaderKey, MaterialPair> shaderMaterialMap = new();
    private readonly Action[] tableBuilders;

    /// <summary>A service whose initialisation rebuilds the given material tables (the vector meshes' variants among them).</summary>
    public MaterialService(params Action[] tableBuilders) => this.tableBuilders = tableBuilders;
    private readonly Dictionary<Material, Material> opaqueToTransparentMap = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Material, Material> transparentToOpaqueMap = new(ReferenceEqualityComparer.Instance);

    public Material GetTransparentOrSame(Material material) => opaqueToTransparentMap.TryGetValue(material, out var other) ? other : material;

    public Material GetOpaqueOrSame(Material material) => transparentToOpaqueMap.TryGetValue(material, out var other) ? other : material;

    /// <summary>Forgets every registration, then rebuilds the shared vector-mesh variants, which register anew.</summary>
    public void RuntimeInitialization()
    {
        shaderMaterialMap.Clear();
        opaqueToTransparentMap.Clear();
        transparentToOpaqueMap.Clear();
        // The tables of shared variants register their twins with this service as they are rebuilt.
        foreach (var build in tableBuilders) build();
    }

    public void RegisterMaterial(Material material, string? shader, bool isTransparent, IReadOnlyList<string>? keywords)
    {
        var key = new ShaderKey(shader, keywords);
        shaderMaterialMap.TryGetValue(key, out var pair);
        pair = isTransparent ? pair with { Transparent = material } : pair with { Opaque = material };
        shaderMaterialMap[key] = pair;
        if (pair.Opaque is null || pair.Transparent is null) return;
        opaqueToTransparentMap[pair.Opaque] = pair.Transparent;
        transparentToOpaqueMap[pair.Transparent] = pair.Opaque;
    }
}
