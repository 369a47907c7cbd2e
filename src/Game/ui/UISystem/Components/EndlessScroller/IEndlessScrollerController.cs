using System.Numerics;

namespace UISystem.Components;

/// <summary>What an endless scroller's views and its area hand their pointer input to.</summary>
public interface IEndlessScrollerController
{
    void BeginDrag(Vector2 screenPosition);
    void Drag(Vector2 screenPosition);
    void EndDrag();
    void ItemClicked(EndlessScrollerTarget target);
    void ClickedScrollerArea();
}
