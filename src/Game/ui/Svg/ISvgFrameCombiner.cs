using System.Numerics;

/// <summary>Makes the one vector object of a combined frame (several drawings, each at an offset); registered by the stylist's installer step.</summary>
public interface ISvgFrameCombiner
{
    /// <summary>The drawings combined into one mesh, later ones drawn over earlier ones; null when none of them loads.</summary>
    KimoDabuSvgObject? Combine(string name, IReadOnlyList<(string Svg, Vector3 Offset)> parts);
}
