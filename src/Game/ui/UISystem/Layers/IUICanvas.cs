using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using System.Numerics;

namespace UISystem;

/// <summary>The one canvas of the run under which every layer is placed.</summary>
public interface IUICanvas
{
    /// <summary>Places the layer under the canvas, above the layers added before it.</summary>
    void Add(IUIInteractionLayer layer);
    Transform GetDragCanvas();
    UiScaler? CanvasScaler { get; }
    Camera? CanvasCamera { get; }
    void SetCanvasReferenceResolution(Vector2 resolution);
    void SetCanvasReferenceResolutionToStartResolution();
}
