/*
 * Connects a set of button views to the snapping scroller. AddButtons parents the views under the
 * scroll content, then numbers the active children and hands them to the scroller. A tap comes
 * back through Selected, which moves the scroller and spreads the new distances, while the
 * scroller's own target changes go out through OnTargetElementChanged once Initialize has run.
 * Size animations only mark the row stale, and LateUpdate lays it out.
 */
using Engine.Core;
using Engine.UI;

namespace UISystem.Components;

/// <summary>
/// Fills a snapping scroller with button views and tells each how far it is from the selected one. With fewer than
/// two buttons the container is hidden (it still holds the one button).
/// </summary>
public sealed class SnappingScrollButtonContainerView : Component, ILateUpdate
{
    public UISnappingScroller? buttonsSnappingScroller;
    public UiRect? scrollViewContent;
    public UiGroup? canvasGroup;

    private readonly List<ISnappingScrollButtonView> buttonViews = new();
    /// <summary>
    /// Views already hooked to Selected: a second AddButtons does not hook them twice, and
    /// DestroyView knows which to unhook.
    /// </summary>
    private readonly List<ISnappingScrollButtonView> subscribed = new();
    private int currentIndex;
    private bool layoutStale;

    public event Action<int>? OnTargetElementChanged;

    public int CurrentIndex => currentIndex;
    public IReadOnlyList<ISnappingScrollButtonView> ButtonViews => buttonViews;

    /// <summary>
    /// Call it before AddButtons: the scroller announces its start index while taking the elements,
    /// and that announcement is passed on only if this hook exists.
    /// </summary>
    public void Initialize()
    {
        if (buttonsSnappingScroller is not null) buttonsSnappingScroller.OnTargetElementChanged += PassTargetOn;
    }

    private void PassTargetOn(int index) => OnTargetElementChanged?.Invoke(index);

    public void AddButtons(IReadOnlyList<ISnappingScrollButtonView> buttons)
    {
        if (buttons.Count < 2 && canvasGroup is not null)
        {
            canvasGroup.Alpha = 0;
            canvasGroup.BlocksPointer = false;
            canvasGroup.Interactable = false;
        }
        buttonViews.Clear();
        buttonViews.AddRange(buttons);
        foreach (var button in buttonViews)
        {
            button.PrepareForDisplay();
            button.OnAnimationUpdated += RebuildLayout;
            // Must precede RefreshScrollerElements, which reads the content's children and not
            // buttonViews.
            if (scrollViewContent is not null) button.GetTransform().SetParent(scrollViewContent.Transform, keepWorld: false);
        }
        RefreshScrollerElements();
    }

    // Every card's tween reports each frame: the row is laid out once a frame, after all of them moved, not once a card.
    private void RebuildLayout()
    {
        if (scrollViewContent is null) return;
        layoutStale = true;
        UiLayout.MarkDirty(scrollViewContent);
    }

    public void LateUpdate()
    {
        if (!layoutStale || scrollViewContent is null) return;
        layoutStale = false;
        // The rebuild starts from the topmost rectangle, so parents whose layout depends on the
        // row are covered too.
        var root = scrollViewContent;
        while (root.ParentRect is { } parent) root = parent;
        // The canvas may have laid it out already this frame.
        UiLayout.RebuildIfDirty(root);
    }

    private void RefreshScrollerElements()
    {
        if (scrollViewContent is null) return;
        var active = scrollViewContent.Transform.Children.Where(c => c.Entity.ActiveInHierarchy).ToList();
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].Entity.GetComponent<ISnappingScrollButtonView>() is not { } view) continue;
            // The index is the place among the active children, the same list the scroller
            // receives below.
            view.SetIndex(i);
            if (!subscribed.Contains(view))
            {
                view.OnSliderElementSelected += Selected;
                subscribed.Add(view);
            }
        }
        buttonsSnappingScroller?.AddElements(active);
    }

    /// <summary>
    /// Distances count from the tapped button, not from currentIndex, which stays as it was:
    /// tapping index 2 of four gives 2, 1, 0, 1. Listeners of OnTargetElementChanged hear of the
    /// move before the views get their distances.
    /// </summary>
    private void Selected(int index)
    {
        buttonsSnappingScroller?.MoveToTargetIndex(index);
        for (int i = 0; i < buttonViews.Count; i++) buttonViews[i].SetDistanceFromSelected(Math.Abs(index - i));
    }

    public void AnimateButtons()
    {
        for (int i = 0; i < buttonViews.Count; i++) buttonViews[i].SetDistanceFromSelected(Math.Abs(currentIndex - i));
    }

    public void AnimateButtonsInstant()
    {
        for (int i = 0; i < buttonViews.Count; i++) buttonViews[i].SetDistanceFromSelectedInstant(Math.Abs(currentIndex - i));
    }

    /// <summary>
    /// Only stores the index; the views change when AnimateButtons or AnimateButtonsInstant is
    /// called afterwards.
    /// </summary>
    public void SetIndex(int index) => currentIndex = index;

    public void Clear() => buttonsSnappingScroller?.Clear();

    public void DestroyView()
    {
        if (buttonsSnappingScroller is not null) buttonsSnappingScroller.OnTargetElementChanged -= PassTargetOn;
        foreach (var view in subscribed) view.OnSliderElementSelected -= Selected;
        foreach (var view in buttonViews) view.OnAnimationUpdated -= RebuildLayout;
        subscribed.Clear();
    }
}
