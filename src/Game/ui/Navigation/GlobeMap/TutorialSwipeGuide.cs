using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// A hand that swipes again and again from one point to another, with an optional caption; while given conditions
/// hold it hides, and it comes back a moment after they stop holding.
/// </summary>
public sealed class TutorialSwipeGuide : Component, IUpdate
{
    public enum SwipeGuideContext { GlobeMap = 0, PlayScene = 1 }

    public const string GlobeMapElement = "GlobeMapTutorialSwipeGuide", PlaySceneElement = "PlaySceneTutorialSwipeGuide";

    public Entity? handObject, textObject;
    public Transform? pointObject;
    public float pointMaxXScaleMultiplier = 1.8f, progressToDesquish = 0.65f, delayAfterHideToReShow = 1f;

    private readonly ConditionalVisibility conditionalVisibility = new();
    private bool shouldEvaluateVisibility, isShowing, isShowingText;
    private float reShowAt = float.NaN;

    public bool IsShowing => isShowing;
    public bool HandVisible => handObject is null ? isShowing && float.IsNaN(reShowAt) : handObject.ActiveSelf;

    /// <summary>The name the guide of a context registers under; none for other contexts.</summary>
    public static string? GetSwipeGuideElement(SwipeGuideContext context) => context switch
    {
        SwipeGuideContext.GlobeMap => GlobeMapElement,
        SwipeGuideContext.PlayScene => PlaySceneElement,
        _ => null,
    };

    /// <summary>The fingertip's x stretch at progress p of a swipe: up to m by the middle, back to 1 at the end (desquishing after the given progress).</summary>
    public static float FingertipXScale(float p, float m, float desquish) =>
        p < desquish ? 1f + (m - 1f) * Math.Clamp(2f * p, 0f, 1f) : m + (1f - m) * Math.Clamp(2f * p - 1f, 0f, 1f);

    protected override void Awake() => Hide(true);

    public void SetHideWhileConditions(List<Func<bool>> conditions)
    {
        conditionalVisibility.conditions.Clear();
        conditionalVisibility.conditions.AddRange(conditions);
    }

    public void Show(bool showText, bool instant)
    {
        isShowingText = showText;
        shouldEvaluateVisibility = isShowing = true;
        reShowAt = float.NaN;
        handObject?.SetActive(true);
        textObject?.SetActive(showText);
    }

    public void Hide(bool instant)
    {
        shouldEvaluateVisibility = isShowing = false;
        reShowAt = float.NaN;
        handObject?.SetActive(false);
        textObject?.SetActive(false);
    }

    public void SetFingertip(Vector2 hand, Vector2 start, float moveDistance)
    {
        if (pointObject is null || moveDistance <= 0f) return;
        float p = Vector2.Distance(hand, start) / moveDistance;
        pointObject.LocalScale = new Vector3(FingertipXScale(p, pointMaxXScaleMultiplier, progressToDesquish), 1f, 1f);
    }

    public void Update()
    {
        if (!shouldEvaluateVisibility) return;
        bool hide = conditionalVisibility.ShouldHide();
        if (hide && isShowing)
        {
            isShowing = false;
            reShowAt = float.NaN;
            handObject?.SetActive(false);
            textObject?.SetActive(false);
        }
        else if (!hide && !isShowing && float.IsNaN(reShowAt))
        {
            isShowing = true;
            reShowAt = Time.UnscaledTime + delayAfterHideToReShow;
        }
        if (!float.IsNaN(reShowAt) && Time.UnscaledTime >= reShowAt) Show(isShowingText, false);
    }
}
