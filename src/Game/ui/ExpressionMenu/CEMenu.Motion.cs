/*
 * Opens, closes, hides and pages the emoji strip. Open and Close share one cooldown clock and the
 * open flag, while entryPointHidden, set when the view is blocked, keeps Open from running. The
 * slides of the strip all go through moverTween, and a new one kills the one before it. Swipe only
 * picks the page index; DisplayActivePanel then moves the pages, updates the dots and restarts the
 * swipe clock.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Tweens;

public sealed partial class CEMenu
{
    /// <summary>
    /// Counts from the last accepted Open or Close. The start value float.MinValue makes the
    /// difference huge, so the first call is not held back.
    /// </summary>
    private bool InCooldown => Time.TimeSinceStart - moveStartTime < MOVE_INOUT_COOLDOWN;

    public void Open()
    {
        if (open || entryPointHidden || InCooldown) return;
        moveStartTime = Time.TimeSinceStart;
        // Set before OnOpen is raised, so a listener that reads IsOpen already sees true.
        open = true;
        OnOpen?.Invoke();
        SlideMover(OPEN_POSITION, MOVE_IN_TIME, Ease.InOutQuad);
        analyticsFacade?.OpenedMenu();
        audioFacade?.PlayOpen();
        for (int p = 0; p < expressionPackPanels.Count; p++)
        {
            var emojis = expressionPackPanels[p].MenuEmojis;
            // The current page's emojis appear one after another: the first after 0.1 s, the
            // second after 0.125 s, a thirteenth after 0.4 s. The other pages are out of sight and
            // share one delay of 0.5 s.
            for (int j = 0; j < emojis.Count; j++)
                emojis[j].Show(p == currentPackIndex ? 0.1f + 0.025f * j : 0.5f, CEMenuEmoji.SHOW_TIME);
        }
        OpenButton?.Entity.SetActive(false);
        CloseButton?.Entity.SetActive(true);
        ShowPageDots(true);
        backNavigation?.Add(close);
        highlighter?.SetAllPageIndicatorHighlight(expressionPackPanels.Select(x => (IReadOnlyList<ICEMenuEmoji>)x.MenuEmojis).ToList());
        // Placed without a slide, yet this still restarts the swipe clock, so swipes are refused
        // for the first 0.45 s after opening.
        DisplayActivePanel(true);
        ShowToggle(OpenAnimation);
        uiVisibilityService?.SetUIOpen(UIView.CharacterExpressions);
    }

    public void Close()
    {
        if (!open || InCooldown) return;
        uiVisibilityService?.RemoveUIOpen(UIView.CharacterExpressions);
        moverTween?.Kill();
        moveStartTime = Time.TimeSinceStart;
        open = false;
        OnClose?.Invoke();
        SlideMover(ClosedY, MOVE_OUT_TIME, Ease.InQuad);
        analyticsFacade?.ClosedMenu();
        audioFacade?.PlayClose();
        for (int p = 0; p < expressionPackPanels.Count; p++)
        {
            var emojis = expressionPackPanels[p].MenuEmojis;
            int n = emojis.Count;
            // The opening order reversed: of thirteen emojis the last hides at once and the first
            // after 0.18 s.
            for (int j = 0; j < n; j++)
                emojis[j].Hide(false, p == currentPackIndex ? (n - 1 - j) * 0.015f : 0.015f, MOVE_OUT_TIME);
        }
        foreach (var emoji in allMenuEmojis) emoji.OnMenuClosed();
        backNavigation?.Remove(close);
        OpenButton?.Entity.SetActive(true);
        highlighter?.SetButtonHighlight();
        highlighter?.ClearAllPageIndicatorHighlight();
        CloseButton?.Entity.SetActive(false);
        ShowPageDots(false);
        ShowToggle(CloseAnimation);
        Presenter?.CancelPendingTapToApply();
    }

    /// <summary>The page dots, the places of the pages (the current one raised), and the highlight of its unseen emojis.</summary>
    public void DisplayActivePanel(bool directly)
    {
        for (int i = 0; i < expressionPackPanels.Count; i++)
        {
            // A page built without a dot template has no indicator, so there can be fewer dots
            // than pages.
            if (i < pageIndicators.Count) pageIndicators[i].SetColorActive(i == currentPackIndex);
            if (expressionPackPanels[i].Rect is not { } rect) continue;
            // With page 1 current, page 0 rests at x = -1160, page 1 at 40 and page 2 at 1240.
            var target = PanelPosition(i, currentPackIndex);
            // A slide still running on this page would otherwise keep moving it away from the new
            // place.
            Tween.KillTweensOf(rect);
            if (directly) rect.SetUIPosition(target);
            else rect.TweenAnchoredPosition(target, PANEL_SWIPE_TIME).WithEase(Ease.InOutCirc);
        }
        if (currentPackIndex < expressionPackPanels.Count) highlighter?.SetEmojiHighlight(expressionPackPanels[currentPackIndex].MenuEmojis);
        swipeStartTime = Time.TimeSinceStart;
        Presenter?.CancelPendingTapToApply();
    }

    /// <summary>Where page <paramref name="index"/> rests while page <paramref name="current"/> shows.</summary>
    public static Vector2 PanelPosition(int index, int current) =>
        new((index - current) * OUTSIDE_PANEL_POSITION_OFFSET + CONST_POSITION_OFFSET, index == current ? 10f : -10f);

    public bool IsRunningSwipeAnimation() => Time.TimeSinceStart - swipeStartTime < PANEL_SWIPE_TIME;

    /// <summary>Pages: left to the next page, right to the previous; nothing past either end or during a swipe.</summary>
    public void Swipe(bool left)
    {
        if (IsRunningSwipeAnimation()) return;
        // With no pages the count minus one is -1, so this check also stops a left swipe on an
        // empty strip.
        if (left && currentPackIndex >= expressionPackPanels.Count - 1) return;
        if (!left && currentPackIndex <= 0) return;
        // Must come before the index changes, since it is the dot of the page being left that
        // loses its highlight.
        if (currentPackIndex < pageIndicators.Count) highlighter?.SetPageIndicatorHighlight(currentPackIndex, false);
        currentPackIndex += left ? 1 : -1;
        foreach (var emoji in allMenuEmojis)
        {
            emoji.SwipeBetweenPanelsSwoosh(left);
            emoji.OnMenuSwipe();
        }
        DisplayActivePanel(false);
        OnSwipe?.Invoke();
    }

    /// <summary>Onboarding: slides the toggle up into sight after the delay, lifting the onboarding's blocker.</summary>
    public void RevealButton(Action? onComplete, float delay)
    {
        moverTween?.Kill();
        if (Mover is not { } mover) return;
        moverTween = mover.TweenAnchoredPosition(new Vector2(0f, ClosedY), 0.45f).WithDelay(delay).WithEase(Ease.OutCubic)
            .WhenStarted(() =>
            {
                ShowToggle(OnboardingAnimation);
                // Shown already: the unblocking that follows must not replace this slide with its own.
                entryPointHidden = false;
                uiVisibilityService?.RemoveBlocker(UIBlockers.ExpressionsOnBoarding);
            })
            .WhenDone(() => onComplete?.Invoke());
    }

    private void OnBlockedChange(UIView view, bool blocked)
    {
        // A report that matches the current state is dropped, so a slide already under way is not
        // started again.
        if (view != UIView.CharacterExpressions || blocked == entryPointHidden) return;
        // Closing starts a slide to the closed position; the kill below stops it, so the slide to
        // the hidden position is the one that plays.
        if (open) ForceClose();
        entryPointHidden = blocked;
        moverTween?.Kill();
        if (Mover is not { } mover) return;
        moverTween = blocked
            ? mover.TweenAnchoredPosition(new Vector2(0f, HIDDEN_POSITION), 0.2f).WithEase(Ease.InBack)
            : mover.TweenAnchoredPosition(new Vector2(0f, ClosedY), 0.2f).WithEase(Ease.OutBack);
    }

    // Another menu took the screen: the strip makes way whatever the cooldown.
    private void OnUIOpen(UIView view)
    {
        // Open announces the strip's own view through the same service, so that view must not
        // close it.
        if (view != UIView.CharacterExpressions && open) ForceClose();
    }

    private void ForceClose()
    {
        // Moves the last move far into the past so that Close passes its cooldown check. Close
        // then stamps the current time, so the next Open still has to wait.
        moveStartTime = float.MinValue;
        Close();
    }

    private void SlideMover(float y, float time, Ease ease)
    {
        moverTween?.Kill();
        // Without a Mover nothing slides, but the callers' open state changes all the same.
        if (Mover is { } mover) moverTween = mover.TweenAnchoredPosition(new Vector2(0f, y), time).WithEase(ease);
    }

    // The dots stand above the strip: they show only while it is open.
    private void ShowPageDots(bool shown) => PageIndicatorPrefab?.Transform.Parent?.Entity.SetActive(shown && pageIndicators.Count > 1);

    private void ShowToggle(string art)
    {
        // Empty art leaves the toggle's present drawing in place.
        if (OpenCloseButton is { } toggle && art.Length > 0) SvgDrawingSetup.Show(toggle, art, SortingOrder + 3);
    }
}
