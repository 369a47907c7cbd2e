/// <summary>
/// Chooses the look of an item's frame animator (default, held, hanging) from where the item is (in a hand, on a
/// hook, worn), whether a finger drags it and what its containers hold, and jumps the drag, hat and strap animators
/// that it does not share to match. Owned by its item, made when the item is created.
/// </summary>
public sealed class ItemView
{
    private readonly Item _item;
    private readonly Draggable? _draggable;
    private readonly AttachableComponent? _attachable;
    private ItemAnimator? _itemAnimator;
    private bool started;

    public ItemView(Item item, Draggable? draggable, AttachableComponent? attachable)
    {
        _item = item;
        _draggable = draggable;
        _attachable = attachable;
    }

    public ItemAnimator? ItemAnimator { get => _itemAnimator; set => _itemAnimator = value; }

    private ThingAnimator? DragAnimator => _draggable?.onTouchAnimator as ThingAnimator;

    public bool ItemAnimatorAndDraggableOnTouchAnimatorTargetTheSameMeshAnimator() =>
        _itemAnimator is not null && DragAnimator is { } drag && _itemAnimator.UsesAnimator(drag);

    public bool ItemAnimatorAndHatAnimatorTargetTheSameMeshAnimator() => _itemAnimator is not null && _itemAnimator.UsesAnimator(_attachable?.HatAnimator);

    public bool ItemAnimatorAndStrapAnimatorTargetTheSameMeshAnimator() => _itemAnimator is not null && _itemAnimator.UsesAnimator(_attachable?.StrapAnimator);

    /// <summary>Called by the item's start: follows the drag and the item's containers from now on, and shows the look once.</summary>
    public void Start()
    {
        if (started) return;
        started = true;
        if (_draggable is not null) _draggable.OnDraggingChanged += Refresh;
        foreach (var container in _item.MyContainers)
        {
            container.OnAddContent += ContentChanged;
            container.OnRemoveContent += ContentChanged;
        }
        Refresh();
    }

    private void ContentChanged(ComponentContainer content) => Refresh();

    /// <summary>Shows the look that fits where the item is now.</summary>
    public void Refresh()
    {
        bool dragging = _draggable is { IsDragging: true };
        bool inHand = _item.IsHeldInAHand();
        bool onHook = _item.IsOnAHook();
        bool mask = _item.IsWornAsAMask();
        bool headwear = _item.IsWornAsHeadwear();
        bool saddle = _item.IsWornAsASaddle();
        var forcer = _item.GetHeldStateForcerFromParent();
        bool sharesDrag = ItemAnimatorAndDraggableOnTouchAnimatorTargetTheSameMeshAnimator();
        bool sharesHat = ItemAnimatorAndHatAnimatorTargetTheSameMeshAnimator();
        bool sharesStrap = ItemAnimatorAndStrapAnimatorTargetTheSameMeshAnimator();
        var held = _attachable?.HeldState ?? ItemAnimator.StateEnum.Held;

        if (_itemAnimator is { } animator)
        {
            ItemAnimator.StateEnum state;
            // A dragged thing shows its carried look, unless that look holds nothing and the thing holds something.
            if (sharesDrag && dragging && !(_item.HasContainerWithContent() && !animator.ContentAllowed))
                state = ItemAnimator.StateEnum.Held;
            else if (!inHand || _item.IsStackableWithContent())
                state = onHook ? ItemAnimator.StateEnum.Hanging
                    : mask ? ItemAnimator.StateEnum.Held
                    : headwear && sharesHat ? ItemAnimator.StateEnum.Held
                    : saddle && sharesStrap ? ItemAnimator.StateEnum.Held
                    : ItemAnimator.StateEnum.Default;
            else state = held;
            if (forcer is not null && forcer.IsItemApplicable(_item)) state = held;
            animator.Animate(state);
        }

        if (DragAnimator is { } drag && !sharesDrag) drag.Jump(dragging ? 1 : 0);
        if (_attachable?.HatAnimator is { } hat && !sharesHat) hat.Jump(headwear ? 1 : 0);
        if (_attachable?.StrapAnimator is { } strap && !sharesStrap) strap.Jump(saddle ? 1 : 0);
    }
}
