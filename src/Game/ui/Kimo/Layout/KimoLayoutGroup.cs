using System.Numerics;
using Engine.Core;

/// <summary>
/// Places the child views of its view in a row or column from one of nine alignments, with padding and a fixed
/// or flexible gap. While a child's parent carries a group, the child leaves its position to the group.
/// </summary>
public abstract class KimoLayoutGroup : Component, IOptionallyReadOnly
{
    public enum PropertyID { Spacing = 0 }

    public enum SpacingType { Fixed = 0, Flexible = 1 }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public KimoView.TextAnchor _childAlignment = KimoView.TextAnchor.MiddleCenter;
    public SpacingType spacingType = SpacingType.Fixed;
    public float spacing;
    public float paddingLeft, paddingRight, paddingBottom, paddingTop;

    private KimoView? _kimoView;
    protected float _totalChildWidth, _totalChildHeight;

    /// <summary>For the editor: the spacing is editable only while it is fixed.</summary>
    public virtual bool IsReadOnly(int id) => !(id == (int)PropertyID.Spacing && spacingType == SpacingType.Fixed);

    protected override void OnEnable() => GetKimoView()?.SetLayoutGroup(this);

    protected override void OnDisable()
    {
        if (GetKimoView() is { } view && view.GetLayoutGroup() == this) view.SetLayoutGroup(null);
    }

    public abstract Axis GetAxis();

    /// <summary>The view on the same object, found on first use.</summary>
    public KimoView? GetKimoView() => _kimoView.Alive() ? _kimoView : _kimoView = GetComponent<KimoView>();

    /// <summary>Aligns the children; called by the view after its subtree has been laid out.</summary>
    public void Relayout() => AlignChildren();

    public virtual void AlignChildren()
    {
        var view = GetKimoView();
        if (view is null) return;
        _totalChildWidth = 0f;
        _totalChildHeight = 0f;
        foreach (var child in view.GetChildViews())
        {
            if (child.rect is { } area)
            {
                _totalChildWidth += area.GetWorldWidth();
                _totalChildHeight += area.GetWorldHeight();
            }
            child.anchor = _childAlignment;
        }
        AlignFromAnchor(_childAlignment);
    }

    protected abstract void AlignFromAnchor(KimoView.TextAnchor alignment);

    /// <summary>
    /// The gap in use. A flexible gap spreads the children over the view's length; with fewer than two children
    /// there is no gap to spread, so it is 0.
    /// </summary>
    protected float GetSpacing()
    {
        if (spacingType == SpacingType.Fixed) return spacing;
        var view = GetKimoView();
        int n = view?.GetChildViews().Count ?? 0;
        if (n < 2 || view!.rect is not { } area) return 0f;
        return GetAxis() == Axis.Horizontal
            ? (area.GetWorldWidth() - paddingLeft - paddingRight - _totalChildWidth) / (n - 1)
            : (area.GetWorldHeight() - paddingBottom - paddingTop - _totalChildHeight) / (n - 1);
    }

    /// <summary>The alignment's point on the view's area (world) and the direction children are laid from it.</summary>
    protected (Vector2 Point, Vector2 Direction) GetAnchorValues(KimoView.TextAnchor alignment)
    {
        var area = GetKimoView()?.rect ?? throw new InvalidOperationException("A layout group needs a view with an area.");
        var c = area.GetWorldCenter();
        float left = area.GetLeftmostWorldPoint().X, right = area.GetRightmostWorldPoint().X;
        float top = area.GetTopWorldPoint().Y, bottom = area.GetBottomWorldPoint().Y;
        return alignment switch
        {
            KimoView.TextAnchor.UpperLeft => (new(left, top), new(1f, -1f)),
            KimoView.TextAnchor.UpperCenter => (new(c.X, top), new(0f, -1f)),
            KimoView.TextAnchor.UpperRight => (new(right, top), new(-1f, -1f)),
            KimoView.TextAnchor.MiddleLeft => (new(left, c.Y), new(1f, 0f)),
            KimoView.TextAnchor.MiddleCenter => (new(c.X, c.Y), new(0f, 0f)),
            KimoView.TextAnchor.MiddleRight => (new(right, c.Y), new(-1f, 0f)),
            KimoView.TextAnchor.LowerLeft => (new(left, bottom), new(1f, 1f)),
            KimoView.TextAnchor.LowerCenter => (new(c.X, bottom), new(0f, 1f)),
            KimoView.TextAnchor.LowerRight => (new(right, bottom), new(-1f, 1f)),
            _ => throw new ArgumentException("Invalid ChildAlignment"),
        };
    }
}
