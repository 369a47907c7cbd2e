using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using VenuShop.UserInterface;

namespace UISystem.Components;

/// <summary>
/// Sits on the content of a long scrolling list and stops the canvas drawing entries that lie wholly off screen,
/// without deactivating them. Entries whose pictures are still loading are left drawn; an entry nested in another
/// list with its own culler is left to that one.
/// </summary>
public sealed partial class UIScrollListChildCuller : Component, IUpdate, IChildrenChangedHandler
{
    public readonly List<CullableChild> cullChildren = new();
    private Camera? canvasCamera;
    private readonly Vector3[] rectCorners = new Vector3[4];
    private bool isInitialized;
    private int currentNumChildren;

    public bool IsInitialized => isInitialized;

    protected override void Start()
    {
        canvasCamera = FindCamera();
        foreach (var child in Transform.Children) AddCullableChild(child);
        currentNumChildren = Transform.ChildCount;
        isInitialized = true;
    }

    // The list's own canvas draws it; the run's canvas camera serves when the list sits on none.
    private Camera? FindCamera() =>
        GetComponentInParent<UiCanvas>()?.RenderCamera ?? (DI.TryGet(out IUICanvas canvas) ? canvas?.CanvasCamera : null);

    private void AddCullableChild(Transform child)
    {
        var cullable = new CullableChild(child, child.Entity.GetComponent<UiRect>());
        CollectRenderers(child, cullable);
        cullChildren.Add(cullable);
    }

    private void CollectRenderers(Transform node, CullableChild child)
    {
        if (node.Entity.GetComponent<UIScrollListChildCuller>() is not null) return;
        foreach (var c in node.Entity.Components)
        {
            if (c is not UiGraphic graphic) continue;
            var renderer = new CullableRenderer(graphic, node.Entity.GetComponent<ILoadable>());
            if (child.CullRenderers.Contains(renderer)) continue;
            ApplyCullState(renderer, child.IsAlreadyCulled);
            child.CullRenderers.Add(renderer);
        }
        foreach (var grandChild in node.Children) CollectRenderers(grandChild, child);
    }

    /// <summary>Whether the renderer is still usable: loading pictures stay as they are, destroyed ones are not.</summary>
    private static bool ApplyCullState(CullableRenderer renderer, bool culled)
    {
        if (renderer.Loadable is { IsLoaded: false }) return true;
        if (!renderer.CanvasRenderer.Alive()) return false;
        renderer.CanvasRenderer.Culled = culled;
        return true;
    }

    public void Update()
    {
        if (!isInitialized) return;
        if (!canvasCamera.Alive()) canvasCamera = FindCamera();
        if (canvasCamera is null) return;
        CullableChild? reset = null;
        foreach (var child in cullChildren)
        {
            bool culled = IsFullyOffScreen(child);
            if (culled == child.IsAlreadyCulled) continue;
            foreach (var renderer in child.CullRenderers)
            {
                if (ApplyCullState(renderer, culled)) continue;
                reset = child;
                break;
            }
            child.IsAlreadyCulled = culled;
        }
        if (reset is null) return;
        cullChildren.Remove(reset);
        if (reset.Transform.Alive()) AddCullableChild(reset.Transform);
    }

    private bool IsFullyOffScreen(CullableChild child)
    {
        if (child.RectTransform is not { } rect || !rect.Alive() || canvasCamera is null) return false;
        rect.GetWorldCorners(rectCorners);
        var a = canvasCamera.WorldToScreenPoint(rectCorners[0]);
        var b = canvasCamera.WorldToScreenPoint(rectCorners[2]);
        // Screen pixels run downward: the box is whatever the two corners span.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return max.X < 0 || max.Y < 0 || min.X > canvasCamera.PixelWidth || min.Y > canvasCamera.PixelHeight;
    }

    public void OnChildrenChanged()
    {
        if (!isInitialized) return;
        int count = Transform.ChildCount;
        if (count > currentNumChildren)
        {
            foreach (var child in Transform.Children)
            {
                if (cullChildren.Exists(c => c.Transform == child)) continue;
                AddCullableChild(child);
                break;
            }
        }
        else
        {
            int gone = cullChildren.FindIndex(c => !c.Transform.Alive() || c.Transform.Parent != Transform);
            if (gone >= 0) cullChildren.RemoveAt(gone);
        }
        currentNumChildren = count;
    }
}
