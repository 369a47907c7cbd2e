using System.Numerics;
using Engine;
using Engine.Core;

/// <summary>
/// Where a character (or a pet) wears a hat: an item attached here becomes the worn hat, sits on the spot, makes its
/// wearer look surprised and may hide the hair and ears. While the wearer sleeps the hat's containers are off.
/// </summary>
public class HatSpot : ComponentContainer
{
    /// <summary>Every enabled hat spot.</summary>
    public static readonly List<HatSpot> AllHatSpots = new();

    static HatSpot() => RunReset.Register(AllHatSpots.Clear);

    public const string AttachHatSound = CharacterSounds.Folder + "Sfx_AttachHat";

    /// <summary>The wearer's face; may be empty.</summary>
    public FaceAnimator? FaceAnimator;
    /// <summary>The character or pet wearing the spot.</summary>
    public PlaysetObject? Owner;
    /// <summary>The spot's own area a dropped hat must touch.</summary>
    public CollisionArea? HatArea;
    private bool ownerIsSleeping;
    private Character? character;
    private Item? currentHat;
    private Item? newHatAsItem;
    private bool subscribed;
    private Pet? petOwner;
    private Scale? mirroringOwner;

    /// <summary>Whether the worn hat leaves the ears and hair showing; a spot without a hat does.</summary>
    public virtual bool ShowsEarsAndHair => WantsToShowEarsAndHair();

    public bool WantsToShowEarsAndHair() => GetCurrentHat() is not { } hat || hat.Attachable is { ShouldHatShowHairAndEars: true };

    public Item? GetCurrentHat() => currentHat is { } hat && hat.Alive() ? hat : null;

    public void SetCurrentHat(Item? item)
    {
        currentHat = item;
        if (character is not null && DI.TryGet(out IUserCreatedCharacterHelper helper)) helper?.UpdateCurrentHatID(character, item);
    }

    public bool IsOwnerAsleep() => ownerIsSleeping;

    public void ForceSetOwnerAsleep(bool asleep) => ownerIsSleeping = asleep;

    protected override void Awake()
    {
        base.Awake();
        HatArea ??= GetComponent<CollisionArea>();
        Owner ??= Transform.Parent?.Entity.GetComponentInParent<PlaysetObject>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!AllHatSpots.Contains(this)) AllHatSpots.Add(this);
        character = Owner as Character;
        if (subscribed) return;
        subscribed = true;
        OnAttachPost += AddHat;
        OnDetachPost += RemoveHat;
        if (character is not null)
        {
            character.GoToSleep += OnSleep;
            character.WakeUp += OnWakeUp;
        }
        petOwner = Owner as Pet;
        if (petOwner is not null)
        {
            petOwner.OnGoToSleep += OnSleep;
            petOwner.OnWakeUp += OnWakeUp;
        }
        if (Owner is { Drag.mirrorInDragDirection: not Draggable.MirrorDirection.Nope, ScaleComponent: { } scale })
        {
            mirroringOwner = scale;
            scale.OnMirrored += CounterMirror;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AllHatSpots.Remove(this);
        if (!subscribed) return;
        subscribed = false;
        OnAttachPost -= AddHat;
        OnDetachPost -= RemoveHat;
        if (character is not null)
        {
            character.GoToSleep -= OnSleep;
            character.WakeUp -= OnWakeUp;
        }
        if (petOwner is not null)
        {
            petOwner.OnGoToSleep -= OnSleep;
            petOwner.OnWakeUp -= OnWakeUp;
        }
        if (mirroringOwner is not null) mirroringOwner.OnMirrored -= CounterMirror;
        petOwner = null;
        mirroringOwner = null;
    }

    /// <summary>The hat keeps facing the viewer's way while its wearer mirrors in the drag direction.</summary>
    public void CounterMirror(bool mirrored)
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = -scale.X };
    }

    /// <summary>An attached item becomes the worn hat; one the child puts on (not one restored) rings and surprises.</summary>
    public void AddHat(ComponentContainer attached)
    {
        if (attached is not Item item) return;
        newHatAsItem = item;
        SetCurrentHat(item);
        // A hat restored from the save is put back silently, however long its loading took.
        if (item.LoadedThis != LoadType.LOADING && Engine.Timing.Time.TimeSinceStart - item.TimeEnabled > 0.1f) CharacterSounds.Play(AttachHatSound, item.Transform);
        if (item.LoadedThis == LoadType.LOADING || !item.Entity.ActiveInHierarchy) SetHatPositionAndRotationImmediately(item);
        else PlaceHat(item);
        if (ownerIsSleeping) item.SetContainersOn(false);
        if (character is not null && !WantsToShowEarsAndHair()) character.UpdateHairAndEarsVisibility();
        // The wearer is surprised by a hat put on, not by one it had on before the restart.
        if (item.LoadedThis != LoadType.LOADING) React();
        newHatAsItem = null;
    }

    /// <summary>The surprised face for a second.</summary>
    public void React() => FaceAnimator?.SetExpressionTemporarily(CharacterExpression.Surprised, 1f, false, true);

    /// <summary>Moves the hat onto its pivot while the spot stands upright.</summary>
    public void PlaceHat(Item item)
    {
        item.StopAllCoroutinesAndCleanDelegates();
        item.Transform.LocalPosition = item.Transform.LocalPosition with { Z = -0.01f };
        SpotPlacement.PlaceMoving(this, item, GetHatPivot(character, item), item.Attachable?.HatRotation ?? 0f);
    }

    /// <summary>A baby wears the hat on the hat's baby pivot when it has one.</summary>
    public static Transform? GetHatPivot(Character? wearer, Item item)
    {
        if (item.Attachable is not { } attachable) return null;
        return wearer is not null && wearer.IsBaby() && attachable.UseBabyHatTransform ? attachable.BabyHatPivotTransform : attachable.HatPivotTransform;
    }

    public void RemoveHat(ComponentContainer detached)
    {
        if (detached != currentHat) return;
        currentHat = null;
        character?.UpdateHairAndEarsVisibility();
    }

    /// <summary>The hat sits on its pivot at once, a little in front of the head.</summary>
    public static void SetHatPositionAndRotationImmediately(Item item)
    {
        item.StopAllCoroutinesAndCleanDelegates();
        item.Transform.LocalPosition = item.Transform.LocalPosition with { Z = -0.01f };
        var wearer = item.Transform.Parent?.Entity.GetComponent<HatSpot>()?.character;
        SpotPlacement.PlaceImmediately(item, GetHatPivot(wearer, item), item.Attachable?.HatRotation ?? 0f);
    }

    private void OnSleep()
    {
        ownerIsSleeping = true;
        GetCurrentHat()?.SetContainersOn(false);
    }

    private void OnWakeUp()
    {
        GetCurrentHat()?.SetContainersOn(true);
        ownerIsSleeping = false;
    }

    /// <summary>The character went back to the pool.</summary>
    public void Reset() => character?.UpdateHairAndEarsVisibility();

    /// <summary>The hat spot whose area the item touches, nearest the viewer; none when no spot is free to take it.</summary>
    public static HatSpot? Find(CollisionArea detection, PlaysetObject item)
    {
        HatSpot? best = null;
        foreach (var spot in AllHatSpots)
        {
            if (spot.HatArea is not { } area || !spot.Entity.ActiveInHierarchy || spot.Owner == item) continue;
            if (spot.GetCurrentHat() is { } worn && worn != item) continue;
            if (!area.Touches(detection)) continue;
            if (best is null || spot.Transform.Position.Z < best.Transform.Position.Z) best = spot;
        }
        return best;
    }
}
