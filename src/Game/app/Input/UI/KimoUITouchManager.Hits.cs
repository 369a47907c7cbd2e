using System.Numerics;
using Engine.Core;
using Engine.Rendering;

public sealed partial class KimoUITouchManager
{
    /// <summary>The nearest responding view under the screen position; the later one in the hierarchy on a tie.</summary>
    public KimoView? FindClosestRespondingView(Vector3 screenPosition)
    {
        KimoView? best = null;
        float bestDepth = float.PositiveInfinity;
        var views = KimoUIManager.GetAllViews();
        if (views is null) return null;
        foreach (var view in views)
        {
            if (view is null || !view.Alive() || view is not IKimoResponder responder) continue;
            if (!view.HitTestScreenPosition(screenPosition) || !responder.WantsTouch(screenPosition)) continue;
            float depth = DepthOf(view);
            if (depth <= 0 || depth > bestDepth || !HitTestParentsForView(view, screenPosition)) continue;
            bool take = ApproximatelyEqual(depth, bestDepth)
                ? depth < bestDepth || (best is not null && IsViewFurtherDownInHierarchyThanView(view, best))
                : depth < bestDepth;
            if (!take) continue;
            best = view;
            bestDepth = depth;
        }
        return best;
    }

    /// <summary>
    /// Distance beyond the camera's near plane along its forward axis. Our cameras clip from a near plane
    /// behind their own position, so "in front of the camera" means past that plane.
    /// </summary>
    private static float DepthOf(KimoView view)
    {
        var camera = view.GetViewportCamera() ?? Camera.Main;
        if (camera is null) return view.Transform.Position.Z;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        return Vector3.Dot(forward, view.Transform.Position - camera.Transform.Position) - camera.NearClip;
    }

    private static bool ApproximatelyEqual(float a, float b)
    {
        if (float.IsInfinity(a) || float.IsInfinity(b)) return false;
        return MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
    }

    /// <summary>Walks up from the view: rejected by a view that rejects all touches, accepted by one that takes hits outside its parent.</summary>
    public static bool HitTestParentsForView(KimoView view, Vector3 screenPosition)
    {
        for (var current = view; ;)
        {
            if (current.RejectsAllTouches) return false;
            if (current.AcceptsHitsOutsideParent) return true;
            var parent = current.GetParentView();
            if (parent is null) return true;
            if (!parent.HitTestScreenPosition(screenPosition)) return false;
            current = parent;
        }
    }

    /// <summary>True when <paramref name="second"/> comes before <paramref name="first"/> (so first lies further down).</summary>
    public static bool IsViewFurtherDownInHierarchyThanView(KimoView first, KimoView second)
    {
        if (first == second) return false;
        var rootA = first.Transform.Root;
        var rootB = second.Transform.Root;
        if (rootA != rootB) return rootB.SiblingIndex < rootA.SiblingIndex;
        return Walk(rootA, first.Transform, second.Transform) == FirstFound.Second;
    }

    private static FirstFound Walk(Transform node, Transform first, Transform second)
    {
        if (node == first) return FirstFound.First;
        if (node == second) return FirstFound.Second;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var found = Walk(node.GetChild(i), first, second);
            if (found != FirstFound.None) return found;
        }
        return FirstFound.None;
    }
}
