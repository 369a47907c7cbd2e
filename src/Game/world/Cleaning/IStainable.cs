using System.Numerics;

/// <summary>A place food can stain: it takes a stain when the food's bottom lands in it.</summary>
public interface IStainable
{
    /// <summary>Whether a food whose ground box's bottom is at the point stains this place.</summary>
    bool MeetsRequirement(Vector2 bottomPoint);

    /// <summary>The place's world depth: the nearest (smallest) is asked first.</summary>
    float Depth { get; }

    /// <summary>The region the food's bottom must be in.</summary>
    CollisionArea? GetStainableArea();

    /// <summary>The surface whose receiver keeps the stains made here.</summary>
    StainableSurface? GetStainableSurface();
}
