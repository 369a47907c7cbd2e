using Engine.Core;
using Game.Foundation.InputSystem;

/// <summary>
/// Switches a thing's part with where it lands and when it is picked up: the lab's glow tube shines once it is set on
/// the scanner stand and dims as a hand lifts it. A landing on a surface without the tag changes nothing but forgets
/// the pick-up. Saves nothing: the switch saves its state.
/// </summary>
public sealed class TurnOnWhenLandedOnSurface : Component
{
    public enum LandedOrPickedUp { Landed = 0, PickedUp = 1 }

    /// <summary>The item that lands or is picked up; its own item when unset.</summary>
    public Item? ownerItem;
    /// <summary>The holder of the switch: its first on/off component is the target; the owner item when unset.</summary>
    public ComponentContainer? objectWithTappable;
    /// <summary>The landing surface must carry this tag.</summary>
    public Yavo.Tag requiredTag = Yavo.Tag.None;
    /// <summary>The event that turns the target on; the other one turns it off.</summary>
    public LandedOrPickedUp turnOnWhen = LandedOrPickedUp.Landed;

    private bool isHeld;
    private TappableObject? target;
    private Game.Foundation.PlaysetObjectView? subscribedView;
    private Game.Foundation.GameElements.GameElementController? subscribedTouch;

    public bool IsHeld => isHeld;
    public TappableObject? Target => target;

    protected override void Awake() => ownerItem ??= GetComponent<Item>();

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (subscribedView is not null) subscribedView.OnObjectLandedOnSurface -= HandleLanded;
        if (subscribedTouch is not null) subscribedTouch.OnHold -= HandleHold;
        subscribedView = null;
        subscribedTouch = null;
    }

    // The item's view and touch are made as it wakes or starts, so the start tries again.
    private void Subscribe()
    {
        if (ownerItem is null) return;
        if (subscribedView is null && ownerItem.View is { } view)
        {
            subscribedView = view;
            view.OnObjectLandedOnSurface += HandleLanded;
        }
        if (subscribedTouch is null && ownerItem.ElementController is { } touch)
        {
            subscribedTouch = touch;
            touch.OnHold += HandleHold;
        }
    }

    protected override void Start()
    {
        Subscribe();
        var holder = objectWithTappable ?? ownerItem;
        if (holder is null) return;
        foreach (var c in holder.MyComponents)
            if (c is TappableObject t) { target = t; break; }
    }

    public void HandleLanded(WorldSurface surface)
    {
        isHeld = false;
        if (surface.HasTag(requiredTag)) ToggleTappable(LandedOrPickedUp.Landed);
    }

    private void HandleHold(ITouch touch, bool insideTouchArea) => HandleHold();

    /// <summary>The first hold since the last landing counts as the pick-up.</summary>
    public void HandleHold()
    {
        if (isHeld) return;
        isHeld = true;
        ToggleTappable(LandedOrPickedUp.PickedUp);
    }

    private void ToggleTappable(LandedOrPickedUp happened)
    {
        if (target is null) return;
        if (target.TappableState == TappableObject.StateEnum.Off && happened == turnOnWhen) target.TurnOn(silently: false, remotely: false);
        else if (target.TappableState == TappableObject.StateEnum.On && happened != turnOnWhen) target.TurnOff(silently: false, remotely: false);
    }
}
