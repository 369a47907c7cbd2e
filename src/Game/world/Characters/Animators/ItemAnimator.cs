using Engine.Core;

/// <summary>
/// Shows one of three frames of an item's drawing (default, held, hanging) and switches the item's content and touch
/// area with it: a mug hanging by its handle holds nothing and is touched by its hanging outline.
/// </summary>
public partial class ItemAnimator : Component
{
    public enum StateEnum
    {
        Default = 0,
        Held = 1,
        Hanging = 2,
    }

    public StateEnum state = StateEnum.Default;
    /// <summary>Whether the item takes content in its held frame (its attachable asks).</summary>
    public bool contentAllowed;
    public bool contentAllowedWhileHanging;
    /// <summary>The three frames; may be empty, when the frame animator already has them.</summary>
    public ThingAnimation? meshAnimationAsset;
    private ThingAnimator? animator;
    private Item? owner;
    private TouchInputParser? ownerInput;

    public StateEnum State => state;

    public bool ContentAllowed => contentAllowed;

    public ThingAnimator? Animator => animator;

    protected override void Awake()
    {
        owner = GetComponentInParent<Item>(includeInactive: true);
        if (owner is not null)
        {
            owner.ItemAnimator = this;
            ownerInput = owner.GetComponent<TouchInputParser>();
        }
        animator = GetComponent<ThingAnimator>();
        if (meshAnimationAsset is not null && animator is not null) animator.Animation = meshAnimationAsset;
    }

    /// <summary>True when the animator is set and is this component's.</summary>
    public bool UsesAnimator(ThingAnimator? animatorToCheck) => animatorToCheck is not null && animatorToCheck == animator;

    public void Animate(StateEnum newState)
    {
        animator ??= GetComponent<ThingAnimator>();
        if (meshAnimationAsset is not null && animator is not null) animator.Animation = meshAnimationAsset;
        ownerInput ??= owner?.GetComponent<TouchInputParser>() ?? GetComponentInParent<TouchInputParser>(includeInactive: true);
        if (animator is not null)
        {
            animator.Jump((int)newState);
            animator.Loop = 0;
            // The animator clamps the frame: the state is the frame it shows.
            state = (StateEnum)animator.CurrentFrame;
        }
        else state = newState;

        if (!contentAllowedWhileHanging && owner is not null)
        {
            bool on = newState != StateEnum.Hanging;
            foreach (var surface in owner.GetComponentsInChildren<WorldSurface>(includeInactive: true)) surface.SetIsEnabled(on);
            foreach (var container in owner.MyContainers) container.SetEnabled(on);
        }
        bool open = state == StateEnum.Default || (state == StateEnum.Hanging && contentAllowedWhileHanging);
        if (owner is not null)
            foreach (var container in owner.MyContainers) container.SetEnabled(open);
        if (open) ownerInput?.ActivateDefaultTouchArea();
        else ownerInput?.ActivateAlternativeArea();
    }
}
