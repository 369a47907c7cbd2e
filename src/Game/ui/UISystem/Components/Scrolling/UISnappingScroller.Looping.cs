using System.Numerics;
using Engine.UI;

namespace UISystem.Components;

public sealed partial class UISnappingScroller
{
    /// <summary>
    /// Near an end of the list the element at the far end moves round to this side, so there is always a neighbour
    /// to swipe to; the content shifts by that element's room so nothing on screen jumps. Answers the target's new position.
    /// </summary>
    public int Wrap(int target, int direction)
    {
        if (elements is null || contentPanel is null) return target;
        int ahead = target + 2 * direction;
        if (ahead >= 0 && ahead < Count) return target;
        if (ahead < 0)
        {
            Shift(-Room(Count - 1));
            elements[^1].Transform.SetAsFirstSibling();
            target += 1;
        }
        else
        {
            elements[0].Transform.SetAsLastSibling();
            MeasureElements();
            Shift(Room(0));
            target -= 1;
        }
        elements = contentPanel.Transform.Children.Select(c => c.Entity.GetComponent<UiRect>()).OfType<UiRect>().ToList();
        return target;
    }

    // An element's room in the row is its size and the gap after it.
    private float Room(int position) => (position < elementSize.Count ? elementSize[position] : 0) + elementSpacing;

    // A column lays out downward while its y grows upward: moving the first element last lifts the rest, so the content goes down.
    private void Shift(float amount)
    {
        var at = contentPanel!.AnchoredPosition;
        contentPanel.AnchoredPosition = horizontalScroll ? at + new Vector2(amount, 0) : at - new Vector2(0, amount);
    }
}
