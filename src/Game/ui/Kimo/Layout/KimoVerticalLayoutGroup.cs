/// <summary>A column: upper alignments fill from the top down, lower ones from the bottom up, centred columns put the first child lowest.</summary>
public class KimoVerticalLayoutGroup : KimoLayoutGroup
{
    public override Axis GetAxis() => Axis.Vertical;

    protected override void AlignFromAnchor(KimoView.TextAnchor alignment)
    {
        var (point, dir) = GetAnchorValues(alignment);
        float sp = GetSpacing();
        var children = GetKimoView()!.GetChildViews();
        if (dir.Y != 0f)
        {
            // Direction is 1 for lower alignments and -1 for upper ones, so the offset begins with
            // the padding of the edge it grows from. With top 10, top padding 1, gap 0.5 and a
            // first child 2 high, the children go to 9 and 6.5.
            float offset = dir.Y == 1f ? paddingBottom : paddingTop;
            foreach (var child in children)
            {
                KimoHorizontalLayoutGroup.Place(child, point.X + paddingLeft + child.GetUIPositionX(), point.Y + dir.Y * offset);
                // A child without a rect still takes up one gap.
                offset += sp + (child.rect?.GetWorldHeight() ?? 0f);
            }
            return;
        }
        var centre = GetKimoView()!.rect!.GetWorldCenter();
        // Bottom edge of the stack: two children 2 high with a gap of 1 about centre 0 start at
        // -2.5 and land at -1.5 and 1.5.
        float y0 = centre.Y - _totalChildHeight / 2f - sp * (children.Count - 1) / 2f;
        foreach (var child in children)
        {
            float h = (child.rect?.GetWorldHeight() ?? 0f) / 2f;
            KimoHorizontalLayoutGroup.Place(child, point.X + paddingLeft + child.GetUIPositionX(), y0 + h);
            y0 += h + sp + h;
        }
    }
}
