using Engine.Core;

/// <summary>
/// A bed whose sleepers face the room: the cabin's box bed puts whoever is laid in it to sleep while its night light
/// is out and wakes them when it is lit again. One sleeper at a time: a child, a baby or a pet each have their own
/// place, and while one is taken the other two are put away.
/// </summary>
public sealed class FrontFacingBed : Component
{
    public WorldSurface? BedSurface, BedSurfaceForBabies, BedSurfaceForItems;
    public EffectObject? thisEffectObject;
    public bool shouldSleep;
    public Character? attachedCharacter;
    public Pet? attachedPet;

    private TappableObject? tappable;
    private readonly List<(WorldSurface surface, AttachDelegate attached, AttachDelegate detached)> subscriptions = new();

    protected override void Awake()
    {
        thisEffectObject = GetComponent<EffectObject>();
        // Without a switch the bed always puts its sleepers to sleep.
        if (thisEffectObject is null) shouldSleep = true;
    }

    protected override void Start() => FollowSwitch();

    // The light's state comes back with the room's save without a turn: a bed left dark stays a sleeping bed.
    private void FollowSwitch()
    {
        if (thisEffectObject?.Tappable is { } t) shouldSleep = t.TappableState == TappableObject.StateEnum.Off;
    }

    protected override void OnEnable()
    {
        if (thisEffectObject?.Tappable is { } t)
        {
            tappable = t;
            t.OnTurnedOn += TurnedOn;
            t.OnTurnedOff += TurnedOff;
        }
        Listen(BedSurface);
        Listen(BedSurfaceForBabies);
        Listen(BedSurfaceForItems);
    }

    protected override void OnDisable()
    {
        if (tappable is not null)
        {
            tappable.OnTurnedOn -= TurnedOn;
            tappable.OnTurnedOff -= TurnedOff;
            tappable = null;
        }
        foreach (var (surface, attached, detached) in subscriptions)
        {
            surface.OnAttachPost_TWO -= attached;
            surface.OnDetachPost_TWO -= detached;
        }
        subscriptions.Clear();
    }

    private void Listen(WorldSurface? surface)
    {
        if (surface is null) return;
        AttachDelegate attached = thing => Attached(surface, thing);
        AttachDelegate detached = _ => Detached(surface);
        surface.OnAttachPost_TWO += attached;
        surface.OnDetachPost_TWO += detached;
        subscriptions.Add((surface, attached, detached));
    }

    private void TurnedOn(bool silently, bool remotely)
    {
        shouldSleep = false;
        UpdateSleeper();
    }

    private void TurnedOff(bool silently, bool remotely)
    {
        shouldSleep = true;
        UpdateSleeper();
    }

    private bool IsPetPlace(WorldSurface surface) => surface == BedSurfaceForItems;

    private void Attached(WorldSurface surface, ComponentContainer thing)
    {
        if (IsPetPlace(surface)) attachedPet = thing as Pet;
        else attachedCharacter = thing as Character;
        SetOthersActive(surface, false);
        FollowSwitch();
        if (shouldSleep) UpdateSleeper();
    }

    // Taken out, a sleeper is left as it is; the other places open again.
    private void Detached(WorldSurface surface)
    {
        if (IsPetPlace(surface)) attachedPet = null;
        else attachedCharacter = null;
        SetOthersActive(surface, true);
    }

    private void SetOthersActive(WorldSurface surface, bool active)
    {
        foreach (var other in new[] { BedSurface, BedSurfaceForBabies, BedSurfaceForItems })
            if (other is not null && other != surface) other.Entity.SetActive(active);
    }

    private void UpdateSleeper()
    {
        if (attachedCharacter is { } character)
        {
            if (!shouldSleep) character.WakeUpRemotely();
            else character.BedReact(BedSurface?.BedHeadSide ?? DirectionX.Left, true, false, false, true);
        }
        else if (attachedPet is { } pet)
        {
            if (!shouldSleep) pet.WakeUp();
            else pet.BedReact(BedSurfaceForItems?.BedHeadSide ?? DirectionX.Left, true, false, false, true);
        }
    }
}
