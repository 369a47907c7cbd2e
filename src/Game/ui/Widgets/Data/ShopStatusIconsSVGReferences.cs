using Kimo.SVG.Runtime;

/// <summary>The vector drawings of the shop's status badges: new, updated, and a pack's availability.</summary>
public sealed class ShopStatusIconsSVGReferences
{
    public SVGMeshResource.Reference New { get; set; } = new();
    public SVGMeshResource.Reference Update { get; set; } = new();
    public SVGMeshResource.Reference Available { get; set; } = new();
    public SVGMeshResource.Reference Unavailable { get; set; } = new();
}
