using System.Numerics;
using Engine.Rendering;
using Kimo.SVG.Runtime;

/// <summary>How a feature's picture is laid out from its pieces: one reference and one position (hundredths of a world unit) per piece.</summary>
[Serializable]
public sealed class UiValues
{
    public Vector2 Size, Pivot;
    public float Scale = 1f;
    public SVGMeshResource.Reference[] SvgReferences = [];
    public Vector2[] SvgPositions = [];
    public Vector2[] SvgScales = [];
    public float[] SvgRotations = [];
    public Color[] SvgTints = [];
}
