using Engine.Core;

/// <summary>
/// Places the child views of its view in a row or column. While a child's parent carries a group, the
/// child leaves its position to the group.
/// </summary>
public class KimoLayoutGroup : Component
{
    private KimoView? _kimoView;

    /// <summary>The view on the same object, found on first use.</summary>
    public KimoView? GetKimoView() => _kimoView ??= GetComponent<KimoView>();

    /// <summary>Aligns the children; called by the view after its subtree has been laid out.</summary>
    public virtual void Relayout() => AlignChildren();

    protected virtual void AlignChildren() { }
}
