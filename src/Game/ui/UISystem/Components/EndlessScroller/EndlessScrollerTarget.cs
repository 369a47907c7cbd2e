/*
 * Passes pointer input on one view, or on the scroller's background area, to the controller given
 * in Init. Taps are split by IsAreaTarget, while drags take the same path for both. Input arriving
 * before Init is dropped.
 */
using Engine.Core;
using Engine.UI;

namespace UISystem.Components;

/// <summary>One recycled view of an endless scroller (or its empty area): forwards taps and drags to the scroller.</summary>
public sealed class EndlessScrollerTarget : Component, IClickHandler, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    public IEndlessScrollerController? controller;
    public bool IsAreaTarget;
    /// <summary>
    /// An index into the item list, not the view's slot; it must be refreshed whenever the view is
    /// refilled, as the focused item is looked up through it.
    /// </summary>
    public int RepresentedItemIndex;
    private UiRect? rectTransform;

    public UiRect RectTransform => rectTransform ??= Entity.GetOrAddComponent<UiRect>();

    public void Init(IEndlessScrollerController owner) => controller = owner;

    public void Refresh(int index) => RepresentedItemIndex = index;

    public void OnClick(PointerInfo p)
    {
        if (IsAreaTarget) controller?.ClickedScrollerArea();
        else controller?.ItemClicked(this);
    }

    public void OnDragBegin(PointerInfo p) => controller?.BeginDrag(p.Position);

    public void OnDrag(PointerInfo p) => controller?.Drag(p.Position);

    public void OnDragEnd(PointerInfo p) => controller?.EndDrag();
}
