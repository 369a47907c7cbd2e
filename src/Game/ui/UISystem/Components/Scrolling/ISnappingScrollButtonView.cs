using Engine.Core;

namespace UISystem.Components;

/// <summary>A button of a snapping carousel that knows how far it is from the selected one (to shrink or fade with it).</summary>
public interface ISnappingScrollButtonView
{
    /// <summary>Raised with the button's index when it is tapped.</summary>
    event Action<int>? OnSliderElementSelected;
    /// <summary>Raised while the button animates its size, so the row can lay out again.</summary>
    event Action? OnAnimationUpdated;
    void PrepareForDisplay();
    Transform GetTransform();
    void SetIndex(int index);
    void SetDistanceFromSelected(int distance);
    void SetDistanceFromSelectedInstant(int distance);
}
