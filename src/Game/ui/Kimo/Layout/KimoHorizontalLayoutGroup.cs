/*
 * Sets a view's children side by side in world space. The base class's AlignChildren sums the
 * child widths and then calls AlignFromAnchor, whose centred branch depends on that sum.
 */
using System.Numerics;
using Engine.Core;

/// <summary>A row: left and right alignments fill from that edge (first child outermost), centred rows spread about the centre.</summary>
public class KimoHorizontalLayoutGroup : KimoLayoutGroup
{
    public override Axis GetAxis() => Axis.Horizontal;

    protected override void AlignFromAnchor(KimoView.TextAnchor alignment)
    {
        var (point, dir) = GetAnchorValues(alignment);
        float sp = GetSpacing();
        var children = GetKimoView()!.GetChildViews();
        if (dir.X != 0f)
        {
            float offset = dir.X == 1f ? paddingLeft : paddingRight;
            foreach (var child in children)
            {
                Place(child, point.X + dir.X * offset, point.Y + paddingBottom + child.GetUIPositionY());
                offset += sp + (child.rect?.GetWorldWidth() ?? 0f);
            }
            return;
        }
        var centre = GetKimoView()!.rect!.GetWorldCenter();
        // Left edge of the whole row. Widths 2 and 4 with a gap of 1 about centre 0 start at -3.5,
        // so the children land at -2.5 and 1.5.
        float x0 = centre.X - _totalChildWidth / 2f - sp * (children.Count - 1) / 2f;
        foreach (var child in children)
        {
            float h = (child.rect?.GetWorldWidth() ?? 0f) / 2f;
            Place(child, x0 + h, point.Y + paddingBottom + child.GetUIPositionY());
            x0 += h + sp + h;
        }
    }

    internal static void Place(KimoView child, float x, float y)
    {
        // The child's own depth is kept; only x and y belong to the layout.
        var p = child.Transform.Position;
        child.Transform.Position = new Vector3(x, y, p.Z);
    }
}
