// The item's view and the questions it asks of where the item sits (each looks only at the direct parent).
public partial class Item
{
    private ItemView? _itemView;

    /// <summary>The look chooser, made when the item wakes.</summary>
    public ItemView? ItemView => _itemView;

    private void CreateItemView()
    {
        _itemView ??= new ItemView(this, Drag, Attachable) { ItemAnimator = itemAnimator };
    }

    private ItemAnimator? itemAnimator;

    /// <summary>Set by the item's <see cref="global::ItemAnimator"/> when it wakes; the view animates it.</summary>
    public ItemAnimator? ItemAnimator
    {
        get => itemAnimator;
        set
        {
            itemAnimator = value;
            if (_itemView is not null) _itemView.ItemAnimator = value;
        }
    }

    public bool IsOnAHook() => Transform.Parent?.Entity.GetComponent<Hook>() is not null;

    public bool IsWornAsABridle() => Transform.Parent?.Entity.GetComponent<MaskSpot>() is { OnlyAcceptsBridles: true };

    public bool IsWornAsASaddle() => Transform.Parent?.Entity.GetComponent<SaddleSpot>() is not null;

    // The parent in the attach hierarchy: a thing resting on a surface is not the surface's child transform.
    public HeldStateForcer? GetHeldStateForcerFromParent() => (ParentCC?.Transform ?? Transform.Parent)?.Entity.GetComponent<HeldStateForcer>();

    private void RefreshView() => _itemView?.Refresh();
}
