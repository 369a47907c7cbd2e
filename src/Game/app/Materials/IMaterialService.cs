using Engine.Rendering;

/// <summary>Knows which opaque and transparent materials of one shader and keyword list belong together.</summary>
public interface IMaterialService
{
    /// <summary>The transparent partner of an opaque material, or the material itself.</summary>
    Material GetTransparentOrSame(Material material);

    /// <summary>The opaque partner of a transparent material, or the material itself.</summary>
    Material GetOpaqueOrSame(Material material);

    /// <summary>Forgets every registration and rebuilds the shared variant tables; run once at start-up.</summary>
    void RuntimeInitialization();

    void RegisterMaterial(Material material, string? shader, bool isTransparent, IReadOnlyList<string>? keywords);
}
