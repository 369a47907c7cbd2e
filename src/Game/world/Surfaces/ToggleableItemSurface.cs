using Engine.Core;

/// <summary>
/// A surface on an item that switches itself on and off by where the item is: in a hand, on a hook or shelf, in a
/// container, on the ground or being touched (a lunch box whose lid surface folds away while carried). Off, its
/// object is hidden, its animator shows frame 0 and the item's touch parser uses its alternative area.
/// </summary>
public partial class ToggleableItemSurface : WorldSurface
{
    public enum StateEnum
    {
        Off = 0,
        On = 1,
    }

    public StateEnum State = StateEnum.On;
    public StateEnum InHandState, OnHookState, TouchingState, GroundState;
    /// <summary>Shows frame 0 (off) or 1 (on): an animator that can jump to a frame.</summary>
    public Component? Animator;
    public Item? Owner;
    /// <summary>The owner item stays touchable while things are on the surface.</summary>
    public bool canBeLiftedWhenThingsAreAttached;
    /// <summary>On a shelf surface the hook state applies.</summary>
    public bool useHookStateOnShelf;
    /// <summary>Landing on a surface whose collider object carries one of these tags does not apply the ground state.</summary>
    public List<Yavo.Tag> dontToggleOnTag = new();
    /// <summary>Nothing switches it on while the owner's tappable is on.</summary>
    public bool requireTapStateToBeTrue;
    /// <summary>Sibling surfaces of the same item, switched and counted together.</summary>
    public List<WorldSurface> otherSurfaces = new();

    private TouchInputParser? Parser => (Owner ?? OwnerItem)?.GetComponent<TouchInputParser>();

    /// <summary>Switches the surface on; an on one only when forced, and not while the owner's tappable is on when that is required.</summary>
    public void Enable(bool force)
    {
        if (!force && State == StateEnum.On) return;
        if (requireTapStateToBeTrue && (Owner ?? OwnerItem)?.Tappable is { Enabled: true, TappableState: TappableObject.StateEnum.On }) return;
        Parser?.ActivateDefaultTouchArea();
        State = StateEnum.On;
        Entity.SetActive(true);
        if (attachedThings.Count == 0) (Animator as ITouchAnimator)?.JumpToFrame(1);
    }

    /// <summary>Switches the surface off; false when it was off already and not forced.</summary>
    public bool TryDisable(bool force)
    {
        if (!force && State == StateEnum.Off) return false;
        State = StateEnum.Off;
        Parser?.ActivateAlternativeArea();
        Entity.SetActive(false);
        if (attachedThings.Count == 0) (Animator as ITouchAnimator)?.JumpToFrame(0);
        return true;
    }

    /// <summary>On switches the surface on, Off off; neither is forced.</summary>
    public void SetEnabledBasedOnState(StateEnum state)
    {
        if (state == StateEnum.On) Enable(false);
        else TryDisable(false);
    }

    /// <summary>The state of where the owner item now is: a hand, a hook (or a shelf, when asked), a container.</summary>
    public void TrySetEnabledState(ComponentContainer? cc)
    {
        switch (cc)
        {
            case Hand: SetEnabledBasedOnState(InHandState); break;
            case Hook: SetEnabledBasedOnState(OnHookState); break;
            case WorldSurface { SurfaceCollider.Type: SurfaceCollider.SurfaceType.Shelf } when useHookStateOnShelf: SetEnabledBasedOnState(OnHookState); break;
            case { } other when Container.On(other.Transform) is not null: SetEnabledBasedOnState(TouchingState); break;
        }
    }

    public override void OnOwnerItemAttachedToCC(ComponentContainer? cc)
    {
        base.OnOwnerItemAttachedToCC(cc);
        TrySetEnabledState(cc);
    }

    public override void OnOwnerItemDetachedFromCC(ComponentContainer? cc)
    {
        base.OnOwnerItemDetachedFromCC(cc);
        if (cc is not null && Container.On(cc.Transform) is not null) TrySetEnabledState(cc);
    }

    /// <summary>The owner item is touched: this and its sibling toggleable surfaces take their touching states.</summary>
    public void Touching()
    {
        SetEnabledBasedOnState(TouchingState);
        foreach (var other in otherSurfaces)
            if (other is ToggleableItemSurface toggle) toggle.SetEnabledBasedOnState(toggle.TouchingState);
    }

    /// <summary>The owner item landed on the ground: this and its siblings take their ground states.</summary>
    public void OnLanded(PlaysetObject playsetObject)
    {
        SetEnabledBasedOnState(GroundState);
        foreach (var other in otherSurfaces)
            if (other is ToggleableItemSurface toggle) toggle.SetEnabledBasedOnState(toggle.GroundState);
    }

    public IReadOnlyList<Yavo.Tag> DontToggleOnTag() => dontToggleOnTag;

    public StateEnum GetInHandState() => InHandState;

    /// <summary>Whether landing on the surface's collider object should apply the ground state.</summary>
    public bool TogglesOnLandingOn(ComponentContainer? surface) =>
        surface is WorldSurface { SurfaceCollider.Type: SurfaceCollider.SurfaceType.Normal } ground && !dontToggleOnTag.Exists(ground.HasTag);

    public override void AttachThing(ComponentContainer? thing)
    {
        base.AttachThing(thing);
        if (thing is null) return;
        var owner = Owner ?? OwnerItem;
        if (owner?.GetComponent<SidewalkObj>() is { } ownerSidewalk && thing.GetComponent<SidewalkObj>() is { } childSidewalk)
            ownerSidewalk.InteractedWithTimeStamp = childSidewalk.InteractedWithTimeStamp;
        if (!canBeLiftedWhenThingsAreAttached && Parser is { } parser) parser.TouchBusy = true;
    }

    public override void DetachThing(ComponentContainer? thing)
    {
        base.DetachThing(thing);
        if (attachedThings.Count == 0 && otherSurfaces.TrueForAll(s => s.AttachedThingsCount() == 0) && Parser is { } parser) parser.TouchBusy = false;
    }

    protected override void OnEnable()
    {
        Owner ??= OwnerItem ?? GetComponentInParent<Item>(includeInactive: true);
        if (Owner is not null) Owner.ItemSurface = this;
        SetEnabledBasedOnState(State);
        base.OnEnable();
    }

    protected override void Start()
    {
        base.Start();
        var owner = Owner ?? OwnerItem;
        if (owner?.Transform.Parent?.Entity.GetComponent<ComponentContainer>() is { } parent) OnOwnerItemAttachedToCC(parent);
        if (owner?.Transform.Parent is not null && Parser is { } parser) parser.TouchBusy = false;
    }
}
