using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.UI;

namespace VenuShop.UserInterface;

/// <summary>
/// Lets a tall area of a page fold to most of the visible height and open again to its whole height plus some room,
/// moving over <see cref="animationDuration"/> seconds. Heights are canvas units: screen pixels over the canvas's scale.
/// </summary>
public sealed class ViewHeightToggler : Component
{
    public float extraComponentHeight;
    public float animationDuration = 0.2f;
    public float collapseFactor = 0.9f;
    public float viewHeightTolerance = 10f;
    public float minSize = 675f;

    private UiRect? rectTransform;
    private UiRect? parentRect;
    private UiLayoutHint? layoutElement;
    private float expandedViewHeight;
    private float scaleY = 1f;
    private bool collapsed;
    private bool isMinSizeConstraintActive;
    private Routine? moving;

    public bool Collapsed => collapsed;
    public float ExpandedViewHeight => expandedViewHeight;
    public float PreferredHeight => layoutElement?.PreferredHeight ?? 0f;
    public bool IsMoving => moving is { IsRunning: true };

    /// <summary>The height the screen shows of the canvas.</summary>
    public float VisibleHeight => Engine.Input.Screen.Height / scaleY;

    protected override void Awake()
    {
        rectTransform = GetComponent<UiRect>();
        parentRect = rectTransform?.ParentRect;
        layoutElement = GetComponent<UiLayoutHint>() ?? Entity.AddComponent<UiLayoutHint>();
        float reference = GetComponentInParent<UiScaler>()?.ReferenceResolution.Y ?? 0f;
        // Without a scaler the canvas is the screen itself.
        scaleY = reference > 0f && Engine.Input.Screen.Height > 0 ? Engine.Input.Screen.Height / reference : 1f;
    }

    public void EnableMinSize() => isMinSizeConstraintActive = true;

    public void SetExtraComponentHeight(float height) => extraComponentHeight = height;

    public void UpdateState() => collapsed = !collapsed;

    public float GetCollapsedHeight()
    {
        float h = rectTransform?.Size.Y ?? 0f;
        return isMinSizeConstraintActive ? MathF.Max(h, minSize) : h;
    }

    /// <summary>A frame after the page is laid out: folds the area when it would not fit the screen, and tells which.</summary>
    public Routine SetInitialHeight(Action<bool>? onDone) => StartRoutine(InitialHeight(onDone));

    private IEnumerator InitialHeight(Action<bool>? onDone)
    {
        yield return Wait.NextFrame;
        float h = GetCollapsedHeight();
        expandedViewHeight = h + extraComponentHeight;
        if (h + viewHeightTolerance > VisibleHeight)
        {
            SetPreferred(collapseFactor * VisibleHeight);
            collapsed = true;
        }
        else SetPreferred(h);
        onDone?.Invoke(collapsed);
        Relayout();
    }

    /// <summary>Opens a folded area to its whole height, or folds an open one.</summary>
    public void ToggleViewHeight()
    {
        moving?.Stop();
        moving = StartRoutine(Toggle());
    }

    private IEnumerator Toggle()
    {
        float target = collapsed ? expandedViewHeight : collapseFactor * VisibleHeight;
        float start = PreferredHeight;
        float elapsed = 0f;
        while (elapsed < animationDuration)
        {
            elapsed += Engine.Timing.Time.DeltaTime;
            float t = animationDuration > 0f ? Math.Clamp(elapsed / animationDuration, 0f, 1f) : 1f;
            SetPreferred(start + (target - start) * t);
            Relayout();
            yield return Wait.NextFrame;
        }
        if (animationDuration <= 0f)
        {
            SetPreferred(target);
            Relayout();
        }
        UpdateState();
    }

    private void SetPreferred(float height)
    {
        if (layoutElement is not null) layoutElement.PreferredHeight = height;
    }

    private void Relayout()
    {
        if (parentRect is not null) UiLayout.RebuildNow(parentRect);
    }
}
