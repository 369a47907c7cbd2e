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

    protected override void Start() => (Viewport ?? GetComponent<UiRect>())?.GetWorldCorners(viewPortCorners);

    public void Update()
    {
        if (Content is null) return;
        directionLeft = Velocity.X > 0;
        Log.Debug(string.Format("Direction {0}", directionLeft));
        horizontalVelocity = Velocity.X;
        bool moving = MathF.Abs(horizontalVelocity) > 0.1f;
        var children = Content.Transform.Children.ToArray();
        foreach (var child in children)
        {
            if (child.Entity.GetComponent<UiRect>() is not { } rect) continue;
            rect.GetWorldCorners(childCorners);
            float width = rect.Size.X;
            if (moving && !directionLeft && childCorners[2].X < viewPortCorners[0].X)
            {
                Content.AnchoredPosition += new Vector2(width, 0);
                child.SetAsLastSibling();
                Log.Debug("left");
            }
            else if (moving && directionLeft && childCorners[0].X > viewPortCorners[2].X)
            {
                child.SetAsFirstSibling();
                Content.AnchoredPosition -= new Vector2(width, 0);
                Log.Debug("right");
            }
        }
    }
}
