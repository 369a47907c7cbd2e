using Engine.Core;
using Engine.UI;
using VenuShop.UserInterface;

namespace UISystem.Components;

public sealed partial class UIScrollListChildCuller
{
    /// <summary>One list entry and the graphics under it.</summary>
    public sealed class CullableChild(Transform transform, UiRect? rectTransform)
    {
        public Transform Transform { get; } = transform;
        public UiRect? RectTransform { get; } = rectTransform;
        public List<CullableRenderer> CullRenderers { get; } = new();
        public bool IsAlreadyCulled { get; set; }
    }

    /// <summary>A graphic whose cull flag the culler sets, with the loading picture on its object; equal by graphic.</summary>
    public readonly struct CullableRenderer(UiGraphic canvasRenderer, ILoadable? loadable) : IEquatable<CullableRenderer>
    {
        public UiGraphic CanvasRenderer { get; } = canvasRenderer;
        public ILoadable? Loadable { get; } = loadable;

        public bool Equals(CullableRenderer other) => ReferenceEquals(CanvasRenderer, other.CanvasRenderer);
        public override bool Equals(object? obj) => obj is CullableRenderer other && Equals(other);
        public override int GetHashCode() => CanvasRenderer.GetHashCode();
    }
}
