using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using System.Numerics;

namespace UISystem.Components;

/// <summary>
/// An endless horizontal scroll view: a child that leaves the viewport on one side moves to the other end of the
/// content, which shifts by its width so nothing on screen jumps.
/// </summary>
public sealed class InfiniteScroller : UiScrollView, IUpdate
{
    private readonly Vector3[] viewPortCorners = new Vector3[4];
    private readonly Vector3[] childCorners = new Vector3[4];
    private bool directionLeft;
    private float horizontalVelocity;

    public bool DirectionLeft => directionLeft;

    private bool cornersNoted;

    public void Update()
    {
        if (Content is null) return;
        // Noted once, before the first frame's work: by then the canvas has placed itself in front of its camera.
        if (!cornersNoted && (Viewport ?? GetComponent<UiRect>()) is { } view)
        {
            view.GetWorldCorners(viewPortCorners);
            cornersNoted = true;
        }
        directionLeft = Velocity.X > 0;
        Log.Debug(string.Format("Direction {0}", directionLeft));
        horizontalVelocity = Velocity.X;
        bool moving = MathF.Abs(horizontalVelocity) > 0.1f;
        var children = Content.Transform.Children.ToArray();
        foreach (var child in children)
        {
            if (child.Entity.GetComponent<UiRect>() is not { } rect) continue;
            rect.GetWorldCorners(childCorners);
            // A row's gap moves with the child, or the row would creep by it on every wrap.
            float width = rect.Size.X + (Content.GetComponent<UiLinearLayout>()?.Spacing ?? 0);
            if (moving && !directionLeft && childCorners[2].X < viewPortCorners[0].X)
            {
                ShiftContent(new Vector2(width, 0));
                child.SetAsLastSibling();
                UiLayout.RebuildNow(Content);
                Log.Debug("left");
            }
            else if (moving && directionLeft && childCorners[0].X > viewPortCorners[2].X)
            {
                child.SetAsFirstSibling();
                ShiftContent(new Vector2(-width, 0));
                UiLayout.RebuildNow(Content);
                Log.Debug("right");
            }
        }
    }
}
