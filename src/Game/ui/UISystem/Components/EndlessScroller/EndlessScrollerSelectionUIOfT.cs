using Engine.Core;

namespace UISystem.Components;

/// <summary>The endless scroller over a list of items of one type; subclasses fill each view with its item.</summary>
public abstract class EndlessScrollerSelectionUI<T> : EndlessScrollerSelectionUI
{
    public List<T> Items { get; private set; } = new();

    protected override int ItemCount => Items.Count;

    public virtual void Init(IReadOnlyList<T> items)
    {
        Items = items.ToList();
        Rebuild();
    }

    protected override void FillTarget(EndlessScrollerTarget target, int itemIndex) => FillScrollableWithItem(target.Entity, Items[itemIndex]);

    public abstract void FillScrollableWithItem(Entity view, T item);

    public T GetFocusedItem() => Items[GetFocusedTarget().RepresentedItemIndex];
}
