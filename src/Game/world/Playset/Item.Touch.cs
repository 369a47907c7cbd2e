using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Foundation.InputSystem;

// An item under a finger: the first touch lifts and turns it, its components follow the touch, and the release
// hands it to whatever takes it (clothing, attaching, combining) or lets it fall; every release is announced.
public partial class Item
{
    public delegate void ItemPlaced(Item item);

    /// <summary>Raised with the item after every release of an item; emptied at each run's start.</summary>
    public static event ItemPlaced? GlobalOnItemPlaced;

    static Item() => RunReset.Register(() =>
    {
        GlobalOnItemPlaced = null;
        spawned.Clear();
    });

    /// <summary>Authored: the angle the item turns to while touched (negated when mirrored).</summary>
    public float TouchRotation;
    /// <summary>Authored: the angle on a shelf; 0, the item has none.</summary>
    public float OnShelfRotation;
    public bool Wrappable;
    public AttachableComponent? Attachable;
    public PlayRandomClip? OnTouchSound;
    public PlaySoundLoop? OnHoldSound;
    public PlayRandomClip? OnReleaseSound;
    public bool DoOnMoveInCharacterHands;
    public bool DoOnHoldInCharacterHands;
    public bool DoOnReleaseInCharacterHands;

    private bool started;
    private readonly List<IMoveInHandHandler> moveInHandHandlers = new();

    /// <summary>True once the start has run (a spawner or the sidewalk may start a new item early).</summary>
    public bool IsStarted => started;

    protected override void Start()
    {
        PublicStart();
        CheckForEventAreas(false);
        _itemView?.Start();
    }

    /// <summary>The item's start; runs once.</summary>
    public void PublicStart()
    {
        if (started) return;
        started = true;
        // Items on the start screen are scenery: they ignore touches.
        if (SceneManager.ActiveScene.Name.Contains("Start", StringComparison.Ordinal) && GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = true;
        base.Start();
        StartItemComponents();
        if (FallOnStart) BoxCastDown();
        // A thing that stays in its location and may be dragged checks whether it was left in water.
        else if (Drag is { Enabled: true } && !IsTransferableBetweenLocations(true) && View is not null && Entity.ActiveInHierarchy) StartCountedCoroutine(TryStartInWater());
        WrapOnStart();
        if (OnShelfRotation != 0f && MathF.Abs(Engine.Tweens.Tween.DeltaAngle(Transform.WorldEulerAngles.Z, OnShelfRotation)) <= 5f)
        {
            SurfaceRotation = OnShelfRotation;
            SetContainersEnabled(false);
        }
    }

    public override void OnHold(ITouch touch, bool insideTouchArea)
    {
        if (!IsTouchAHold((float)Engine.Timing.Time.TimeSinceStart)) return;
        Touching();
        DoComponentsOnHold(touch);
        ChildItemBeeper?.TryBeep();
        base.OnHold(touch, insideTouchArea);
    }

    public override void OnMove(ITouch touch, bool insideTouchArea)
    {
        if (Drag is not { Enabled: true }) return;
        SidewalkComponent?.Move(touch, insideTouchArea);
        Touching();
        DoComponentsOnMove(touch);
        Attachable?.OnMove();
        CheckForEventAreas(false);
        CheckForBeepers();
        base.OnMove(touch, insideTouchArea);
    }

    /// <summary>Every standing beeper that beeps on items beeps at this item when its beep area touches the item's ground box.</summary>
    public void CheckForBeepers()
    {
        if (WorldCollisionDetector?.GroundCollisionBox is not { } box) return;
        foreach (var beeper in ItemBeeper.AllItemBeepers.ToArray())
            if (beeper.BeepOnItems && !beeper.ShouldOnlyBeepWhenSelfMoved && beeper.Covers(box)) beeper.Beep(this);
    }

    /// <summary>The first event of a touch: the touch sound, off its parent, out of any motion, and turned to its touch angle.</summary>
    public void Touching()
    {
        if (IsHeld) return;
        ItemSurface?.Touching();
        if (OnTouchSound is { Enabled: true } || WaterPart.AudioType == SoundMaterial.None || IsInWater()) OnTouchSound?.Play(-1, false);
        else AudioHelper.PlayEventSound(Transform, AudioHelper.SoundEvents.Pickup, WaterPart.AudioType, false, 0f);
        OnHoldSound?.Play();
        DispensedComponent?.OnFirstTouch();
        StepTappable?.BecomeActiveAnimation();
        StatelessTappable?.BecomeActiveAnimation();
        Tappable?.BecomeActiveAnimation();
        EnableThings(true);
        // The top slice of a stack comes off the stack, which keeps its pile in order.
        if (Combineable is { Enabled: true, IsSliced: true, IsInSliceCombo: true } slice) slice.DetachSlice();
        if (Drag is { Enabled: true } && ParentCC is not null) DetachFromParent(false);
        StopAllCoroutinesAndCleanDelegates();
        if (!IsInWater() && View is not null)
        {
            float angle = ScaleComponent is { Mirrored: true } ? -TouchRotation : TouchRotation;
            StartCountedCoroutine(LerpAngle(angle, View.RotateLerpTime));
        }
    }

    public void DoComponentsOnHold(ITouch touch)
    {
        LiquidContainer?.OnHold();
        SpawnerComponent?.OnTouching();
        DiggerComponent?.OnHold(touch, true);
        if (IncludeObscureChildrenInRemoteTouch) ChildCropCollector()?.OnHold();
        FeatureComponentsOnHold();
    }

    public void DoComponentsOnMove(ITouch touch)
    {
        CheckForEventAreas(false);
        SpawnerComponent?.OnTouching();
        DiggerComponent?.OnHold(touch, true);
        foreach (var container in MyContainers) container.OnMove();
        LiquidContainer?.OnMove();
        LiquidContainer?.OnHold();
        if (IncludeObscureChildrenInRemoteTouch) ChildCropCollector()?.OnHold();
        CookableComponent?.OnMove();
        FeatureComponentsOnMove();
    }

    public void DoComponentsOnRelease(ITouch? touch = null)
    {
        SpawnerComponent?.OnRelease();
        LiquidContainer?.OnRelease();
        DiggerComponent?.OnRelease(touch, true);
        if (IncludeObscureChildrenInRemoteTouch) ChildCropCollector()?.OnRelease();
    }

    /// <summary>A touch passed on from outside (a character carried in the item): straight to the item's touch steps.</summary>
    public void PublicOnPick(ITouch touch, bool insideTouchArea) => ElementController?.Pick(touch, insideTouchArea);

    public void PublicOnHold(ITouch touch, bool insideTouchArea) => ElementController?.Hold(touch, insideTouchArea);

    public void PublicOnMove(ITouch touch, bool insideTouchArea) => ElementController?.Move(touch, insideTouchArea);

    public void PublicOnRelease(ITouch touch, bool insideTouchArea) => ElementController?.Release(touch, insideTouchArea);

    /// <summary>Tells the item's in-hand move handlers of a move of the character holding it.</summary>
    public void NotifyMoveHandlers(ITouch touch)
    {
        foreach (var h in moveInHandHandlers) h.OnMoveInHand(touch);
    }

    public override void OnRelease(ITouch touch, bool insideTouchArea)
    {
        // A fixed item takes a release only inside its touch area and on the screen.
        if (Drag is not { Enabled: true } && (!insideTouchArea || !IsOnScreen(touch))) return;
        base.OnRelease(touch, insideTouchArea);
        if (IsTouchATap()) OnTap();
        OnReleaseSound?.Play(-1, false);
        OnHoldSound?.Stop();
        Attachable?.OnRelease();
        DoComponentsOnRelease(touch);
        GlobalOnItemPlaced?.Invoke(this);
    }

    public override void OnForceRelease(ITouch touch, bool insideTouchArea)
    {
        OnHoldSound?.Stop();
        Attachable?.OnRelease();
        DiggerComponent?.OnRelease(touch, insideTouchArea);
        base.OnForceRelease(touch, insideTouchArea);
    }

    private static bool IsOnScreen(ITouch touch)
    {
        if (Engine.Rendering.Camera.Main is not { } camera) return true;
        var v = camera.ScreenToViewportPoint(new Vector2(touch.Position.X, touch.Position.Y));
        return v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    /// <summary>
    /// A tap: the tap components show their tap animation and react (a lamp goes on or off); a present that is the only
    /// thing there is opened and nothing more happens; else a spawner may spawn and the trashable hears of it.
    /// </summary>
    public void OnTap()
    {
        if (ItemAnimator is { State: ItemAnimator.StateEnum.Default })
        {
            if (StepTappable is { IsEnabled: true } step && !step.IsActiveAnimation()) step.BecomeActiveAnimation();
            if (StatelessTappable is { IsEnabled: true } stateless && !stateless.IsActiveAnimation()) stateless.BecomeActiveAnimation();
            if (Tappable is { IsEnabled: true } switching && !switching.IsActiveAnimation()) switching.BecomeActiveAnimation();
        }
        if (Tappable is { Enabled: true } tappable) tappable.Tap();
        FeatureComponentsOnTap();
        if (!HasOtherPlaysetObjectBelow() && WrappingComponent is { Enabled: true } wrapping && wrapping.UnWrap()) return;
        SpawnerComponent?.OnOwnerTapped();
        Trashable?.OnTap();
    }

    private bool HasOtherPlaysetObjectBelow()
    {
        foreach (var po in GetComponentsInChildren<PlaysetObject>())
            if (po != this) return true;
        return false;
    }

    /// <summary>Clothing, attaching and combining may take a release; in water nothing does.</summary>
    public override bool MiddleOnRelease(ITouch touch)
    {
        if (IsInWater()) return false;
        // Already put on by this release (a held touch is let go through more than one path): nothing more to do.
        if (ParentCC is ClothingSpot or HatSpot) return true;
        if (ClothingComponent?.Dress(this, Attachable?.AttachDetectionArea) == true) return true;
        if (Trashable?.Attach() == true) return true;
        if (Attachable?.Attach() == true) return true;
        if (Combineable?.Combine() == true) return true;
        return SidewalkComponent?.MiddleOnRelease(touch) ?? false;
    }

    /// <summary>Special surfaces (hands, hooks, containers, the trash) first; then the ordinary surface choice.</summary>
    public override void FindRelevantSurface(CollisionDetector.CollisionHit[] hits, bool goingUp)
    {
        if (Attachable?.FindSpecialSurfaces(hits, goingUp) == true) return;
        if (Trashable?.FindSpecialSurface(hits, goingUp) == true) return;
        base.FindRelevantSurface(hits, goingUp);
    }

    /// <summary>Where the item lands decides its angle: the trash and cash spot take it, a container holds it, a shelf turns it.</summary>
    public override void MoveToCollider(Vector2 point, SurfaceCollider surface)
    {
        var forced = surface.ForceRotation;
        switch (surface.Type)
        {
            case SurfaceCollider.SurfaceType.Trash:
            // A till takes whatever lands on it, as a bin does; a thing carrying a character or one that may not be
            // thrown away stands on it.
            case SurfaceCollider.SurfaceType.CashSpot when Trashable is { } till && !till.ContainsUnthrowable():
                StopAllCoroutinesAndCleanDelegates();
                Trashable?.ThrowAway(surface.Transform, true);
                return;
            case SurfaceCollider.SurfaceType.Container:
                // Held by the container at once, then it falls in like onto any surface.
                StopAllCoroutinesAndCleanDelegates();
                if (surface.Owner is { } container && container != this && ParentCC != container) container.AttachChild(this, false);
                // A container flies what it takes on an arc to its place inside: no fall onto the surface beside it.
                if (Container.On(surface.Transform) is { } receiving && ParentCC == receiving.Self) return;
                break;
        }
        if (surface.Type != SurfaceCollider.SurfaceType.Shelf && forced == SurfaceCollider.ForceRotationEnum.None)
        {
            SurfaceRotation = OnGroundRotation;
            SetContainersEnabled(true);
        }
        else if (HasContainerWithContent())
        {
            SurfaceRotation = OnGroundRotation;
            SetContainersEnabled(true);
        }
        else
        {
            switch (forced)
            {
                case SurfaceCollider.ForceRotationEnum.None:
                case SurfaceCollider.ForceRotationEnum.ShelfRotation: SurfaceRotation = OnShelfRotation; break;
                case SurfaceCollider.ForceRotationEnum.StackRotation: SurfaceRotation = Attachable?.StackedRotationAngle ?? SurfaceRotation; break;
                case SurfaceCollider.ForceRotationEnum.ContainerRotation: SurfaceRotation = Attachable?.ContainedRotationAngle ?? SurfaceRotation; break;
                default: Log.Error(forced + " hasn't been properly setup!"); break;
            }
            if (SurfaceRotation != 0f) SetContainersEnabled(false);
        }
        base.MoveToCollider(point, surface);
        // A present-to-be set down on a wrapping table is wrapped when it has bounced there.
        if (surface.Type == SurfaceCollider.SurfaceType.WrappingArea && Wrappable && HasOnlyWrappableChildren() && View is { } wrapView
            && surface.Owner?.GetComponent<WrappingSpot>() is { } wrappingSpot) wrapView.PostBounce = wrappingSpot.CreateWrapper;
        // Set after the move, which clears the callbacks of an earlier fall: a toggleable surface takes its ground state on the bounce.
        if (ItemSurface is { } toggle && View is { } view && toggle.TogglesOnLandingOn(surface.Owner)) view.PostBounce = toggle.OnLanded;
    }

    public override float GetShelfRotation() => OnShelfRotation;

    public override float GetStackRotation() => Attachable?.StackedRotationAngle ?? 0f;

    /// <summary>The item rests at its shelf angle.</summary>
    public bool IsShelfRotated() => OnShelfRotation != 0f && SurfaceRotation == OnShelfRotation;

    public bool IsBook() => MathF.Abs(MathF.Abs(OnShelfRotation) - 90f) < 1e-4f && HasTag(Yavo.Tag.Paper);

    public bool HasContainerWithContent() => MyContainers.Exists(c => c.HasContent);

    public bool IsStackableWithContent() => MyContainers.Exists(c => c.Type == Container.ContainerType.Stackable && c.HasContent);

    private void SetContainersEnabled(bool enabled) => SetContainerEnabled(enabled);

    /// <summary>Enables or disables every container of the item.</summary>
    public void SetContainerEnabled(bool enabled)
    {
        foreach (var c in MyContainers) c.SetEnabled(enabled);
    }

    /// <summary>Whether the item's direct parent is a hand.</summary>
    public bool IsHeldInAHand() => Transform.Parent?.Entity.GetComponent<Hand>() is not null;

    public bool IsWornAsAMask() => Transform.Parent?.Entity.GetComponent<MaskSpot>() is not null;

    public bool IsWornAsHeadwear() => Transform.Parent?.Entity.GetComponent<HatSpot>() is not null;
}

/// <summary>A part of an item that reacts when the character holding the item moves.</summary>
public interface IMoveInHandHandler
{
    void OnMoveInHand(ITouch touch);
}
