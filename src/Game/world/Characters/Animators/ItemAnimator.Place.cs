using Engine.Core;

// Until the item view chooses the frame, the animator follows where its item is put: in a hand the attachable's held
// state, on a hook hanging, anywhere else the default.
public partial class ItemAnimator
{
    private AttachableComponent? followed;

    protected override void OnEnable()
    {
        followed = owner?.Attachable;
        if (followed is null) return;
        followed.OnWasAttachedTo += FollowPlace;
        followed.OnWasDetachedFrom += FollowPlace;
    }

    protected override void OnDisable()
    {
        if (followed is null) return;
        followed.OnWasAttachedTo -= FollowPlace;
        followed.OnWasDetachedFrom -= FollowPlace;
        followed = null;
    }

    protected override void Start() => FollowPlace(null);

    private void FollowPlace(ComponentContainer? _)
    {
        if (owner is null) return;
        Animate(ChooseState(owner));
    }

    /// <summary>The frame for where the item is now.</summary>
    public static StateEnum ChooseState(Item item)
    {
        var parent = item.ParentCC;
        bool stackedWithContent = item.IsStackableWithContent();
        if (parent is Hand && !stackedWithContent) return item.Attachable?.HeldState ?? StateEnum.Held;
        if (parent is Hook) return StateEnum.Hanging;
        return StateEnum.Default;
    }
}
