using Engine.Core;

/// <summary>
/// The row of a drawer's buttons, flush with its right edge, so a drawer opening to the left shows them one by one;
/// a row wider than the drawer keeps its first buttons at the left padding instead of leaving the drawer.
/// </summary>
public sealed class AvatarSubcategoryDrawerLayoutGroup : KimoLayoutGroup
{
    public AvatarSubcategoryDrawerLayoutGroup() => _childAlignment = KimoView.TextAnchor.MiddleLeft;

    public override Axis GetAxis() => Axis.Horizontal;

    public float Spacing => GetSpacing();

    protected override void AlignFromAnchor(KimoView.TextAnchor alignment)
    {
        var view = GetKimoView();
        var children = view?.GetChildViews();
        if (view?.rect is not { } area || children is null || children.Count == 0) return;
        var (point, _) = GetAnchorValues(alignment);
        float sp = GetSpacing();
        float start = area.GetWorldWidth() - (paddingRight + _totalChildWidth + sp * (children.Count - 1));
        foreach (var child in children)
        {
            // A button is drawn about its origin, so it is placed by its centre, its left edge where the row puts it.
            child.anchor = KimoView.TextAnchor.MiddleCenter;
            float w = child.rect?.GetWorldWidth() ?? 0f;
            KimoHorizontalLayoutGroup.Place(child, point.X + MathF.Max(start, paddingLeft) + w * 0.5f, point.Y + paddingBottom + child.GetUIPositionY());
            start += w + sp;
        }
    }
}
