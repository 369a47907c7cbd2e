using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// An item whose own switch follows where it is attached: a torch lights when a hand takes it and goes out when it
/// is put down, locked meanwhile so a tap cannot put it out in the hand. Saves nothing: the switch saves its state.
/// </summary>
public sealed class SetTappableStateOnAttach : Component
{
    public enum AttachTypeEnum { None = 0, All = 1, Hand = 2, Hook = 3, Face = 4 }

    /// <summary>Which parents count.</summary>
    public AttachTypeEnum OnAttachTo = AttachTypeEnum.None;
    /// <summary>The state set on attach.</summary>
    public TappableObject.StateEnum State = TappableObject.StateEnum.On;
    public bool SetOppositeOnDetach = true;
    /// <summary>The item's switch takes no tap while attached.</summary>
    public bool LockTappableOnAttach = true;

    private Item? ownerItem;
    private Game.Foundation.PlaysetObjectView? subscribed;

    public Item? OwnerItem => ownerItem;

    protected override void Awake() => ownerItem = GetComponent<Item>();

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (subscribed is not null)
        {
            subscribed.OnAttachedTo -= OnAttach;
            subscribed.OnDetachedTo -= OnDetach;
        }
        subscribed = null;
    }

    // The item's view is made as it wakes, so the start tries again.
    private void Subscribe()
    {
        ownerItem ??= GetComponent<Item>();
        if (subscribed is not null || ownerItem?.View is not { } view) return;
        subscribed = view;
        view.OnAttachedTo += OnAttach;
        view.OnDetachedTo += OnDetach;
    }

    protected override void Start()
    {
        Subscribe();
        // An item that starts in a hand (or on a hook) is set quietly before the first frame.
        if (Transform.Parent?.Entity.GetComponent<ComponentContainer>() is { } parent
            && AttachableComponent.ComponentContainerIsAttachableType(parent) && ShouldDoStuff(parent))
        {
            Lock(true);
            ownerItem?.Tappable?.SetState(State, silently: true, remotely: true);
        }
    }

    /// <summary>Whether a parent of this kind counts.</summary>
    public bool ShouldDoStuff(ComponentContainer? parent)
    {
        switch (OnAttachTo)
        {
            case AttachTypeEnum.None: return false;
            case AttachTypeEnum.All: return true;
            case AttachTypeEnum.Hand: return parent is Hand;
            case AttachTypeEnum.Hook: return parent is Hook;
            case AttachTypeEnum.Face: return parent is MaskSpot;
            default:
                Log.Error(OnAttachTo + " hasn't been properly implemented yet!");
                return false;
        }
    }

    public void OnAttach(ComponentContainer parent)
    {
        if (!ShouldDoStuff(parent)) return;
        Lock(true);
        ownerItem?.Tappable?.SetState(State, silently: false, remotely: true);
    }

    public void OnDetach(ComponentContainer parent)
    {
        if (!ShouldDoStuff(parent)) return;
        Lock(false);
        if (SetOppositeOnDetach) ownerItem?.Tappable?.SetState(Opposite(State), silently: false, remotely: true);
    }

    private void Lock(bool locked)
    {
        if (!LockTappableOnAttach || ownerItem?.Tappable is not { } tappable) return;
        tappable.MyEnabled = !locked;
    }

    private static TappableObject.StateEnum Opposite(TappableObject.StateEnum s) =>
        s == TappableObject.StateEnum.On ? TappableObject.StateEnum.Off : TappableObject.StateEnum.On;
}
