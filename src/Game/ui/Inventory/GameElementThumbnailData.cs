using System.Numerics;

namespace Game.Gameplay.Inventory;

/// <summary>How to draw a game element's picture: the drawings of its template's parts, each placed as on the template.</summary>
public sealed class GameElementThumbnailData(List<GameElementThumbnailData.UISvgData> uiSvgData)
{
    public IReadOnlyList<UISvgData> UiSvgData { get; } = uiSvgData;

    /// <summary>One drawn part: its drawing and where it sits relative to the template's root.</summary>
    public sealed class UISvgData(KimoDabuSvgObject svgObject, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        public KimoDabuSvgObject SvgObject { get; } = svgObject;
        public Vector3 Position { get; } = position;
        public Vector3 Scale { get; } = scale;
        public Quaternion Rotation { get; } = rotation;
    }
}
