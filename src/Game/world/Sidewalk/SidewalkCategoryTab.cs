using Engine;
using Engine.Core;

/// <summary>One category's tab: it pops up in turn when the strip opens, lifts when selected and switches the category when clicked.</summary>
public class SidewalkCategoryTab : UpdatedMonoBehaviour
{
    public const string SelectAnimation = "select";
    public const string EnableAnimation = "enable";

    private static List<SidewalkCategoryTab>? allTabs;

    static SidewalkCategoryTab() => RunReset.Register(() => allTabs = null);

    public SidewalkCategoryID categoryToSet;
    /// <summary>The animations the tab plays when selected and when it appears.</summary>
    public string selectAnimation = SelectAnimation, enableAnimation = EnableAnimation;
    public readonly SidewalkTabAnimator animator = new();
    /// <summary>The drawing that pops with the tab's appear animation, at this scale when fully shown; none headless.</summary>
    public Transform? Visual;
    public float VisualScale = 1f;
    private bool isSelected, isVisible;
    private int tabIndex;

    public bool IsSelected => isSelected;
    public bool IsVisible => isVisible;
    public int TabIndex => tabIndex;

    /// <summary>The tabs under the same parent, in sibling order.</summary>
    public static IReadOnlyList<SidewalkCategoryTab> AllTabs => allTabs ?? (IReadOnlyList<SidewalkCategoryTab>)Array.Empty<SidewalkCategoryTab>();

    protected override void Awake()
    {
        base.Awake();
        if (allTabs is null && Transform.Parent is { } parent)
            allTabs = parent.Children.Select(c => c.Entity.GetComponent<SidewalkCategoryTab>()).OfType<SidewalkCategoryTab>().ToList();
        tabIndex = allTabs?.IndexOf(this) ?? 0;
        TakeTouches(isVisible);
    }

    // A hidden tab's box lies over the floor's front strip: it must not take the touches meant for the things there.
    private void TakeTouches(bool take)
    {
        if (GetComponent<TouchInputParser>() is Component parser) parser.Enabled = take;
    }

    protected override void OnDestroy()
    {
        allTabs = null;
        base.OnDestroy();
    }

    public override void ManagedUpdate()
    {
        animator.Advance(Engine.Timing.Time.DeltaTime);
        if (Visual is not null)
        {
            // Appearing grows the tab from nothing; a selected tab stands a little larger and higher.
            float shown = animator.Animation == selectAnimation ? 1f : animator.Progress;
            float lift = animator.Animation == selectAnimation ? animator.Progress : 0f;
            float s = VisualScale * shown * (1f + 0.15f * lift);
            Visual.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            Visual.LocalPosition = new System.Numerics.Vector3(0f, 0.25f * lift, 0f);
        }
        if (animator.isPlaying) return;
        // A tab standing still would set its drawing to the same place every frame: it rests until its animation or
        // its drawing changes (its own place there, not what it stands on: the row moves with the strip).
        (restAnimation, restProgress, restVisual, restVisualScale, restSelectAnimation) = (animator.Animation, animator.Progress, Visual, VisualScale, selectAnimation);
        (restScale, restPosition) = Visual is null ? default : (Visual.LocalScale, Visual.LocalPosition);
        RestFromUpdate();
    }

    private string? restAnimation, restSelectAnimation;
    private float restProgress, restVisualScale;
    private Transform? restVisual;
    private System.Numerics.Vector3 restScale, restPosition;

    protected override bool UpdateRestHolds => !animator.isPlaying && animator.Animation == restAnimation && animator.Progress == restProgress
        && ReferenceEquals(Visual, restVisual) && VisualScale == restVisualScale && selectAnimation == restSelectAnimation
        && (Visual is null || (Visual.LocalScale == restScale && Visual.LocalPosition == restPosition));

    public SidewalkCategoryID GetSidewalkCategoryID() => categoryToSet;

    public void OnCategoryButtonPressed()
    {
        if (isSelected || !isVisible) return;
        SidewalkCategorySign.Instance?.SwitchCategory(new SwitchCategoryParams(categoryToSet));
    }

    public void SetVisible(bool visible, bool skipDelay, bool ignoreCurrentState)
    {
        if (visible == isVisible && !ignoreCurrentState) return;
        isVisible = visible;
        TakeTouches(visible);
        if (!visible)
        {
            isSelected = false;
            Transform.SiblingIndex = tabIndex;
        }
        animator.Animation = enableAnimation;
        animator.Jump(0);
        animator.StartDelay = visible && !skipDelay ? 0.5f + 0.06f * (AllTabs.Count - tabIndex) : 0f;
        animator.Play(visible);
    }

    public void SetSelectionState(bool selected)
    {
        if (!isVisible) return;
        isSelected = selected;
        if (animator.isPlaying && animator.Animation != selectAnimation)
        {
            animator.OnPlayComplete += () => DelayedSetSelectionState(selected);
            return;
        }
        if (selected) Transform.SetAsLastSibling();
        else if (animator.Animation == selectAnimation) Transform.SiblingIndex = tabIndex;
        animator.Animation = selectAnimation;
        animator.Jump(0);
        animator.StartDelay = 0f;
        animator.Play(selected);
    }

    public void DelayedSetSelectionState(bool state)
    {
        animator.ClearCompletionHandlers();
        SetSelectionState(state);
    }
}
