using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Where a character wears a mask or glasses, or an animal a bridle: the worn thing sits on its pivot, hides the hair
/// or the ears as it asks (counted, so the hair comes back only when every mask that hides it is off), lifts the hat
/// spot over hidden hair, and makes the wearer smile.
/// </summary>
public class MaskSpot : ComponentContainer
{
    /// <summary>Every enabled mask spot.</summary>
    public static readonly List<MaskSpot> AllMaskSpots = new();

    static MaskSpot() => RunReset.Register(AllMaskSpots.Clear);

    /// <summary>How far the hat spot is lifted over a mask that hides the hair.</summary>
    public const float HAT_SPOT_RAISE_VALUE = 1.2f;

    public const string HairCounterMessage = "Hair hiding counter is out of sync, something is awry!";
    public const string EarsCounterMessage = "Ears hiding counter is out of sync, something is awry!";

    /// <summary>The wearer's face; may be empty.</summary>
    public FaceAnimator? FaceAnimator;
    /// <summary>The character or pet wearing the spot.</summary>
    public PlaysetObject? Owner;
    /// <summary>The spot's own area a dropped mask must touch.</summary>
    public CollisionArea? MaskArea;
    /// <summary>The hat spot lifted while the hair is hidden; may be empty.</summary>
    public Transform? HatSpotToRaise;
    /// <summary>Part of the name of the one character who answers glasses with a sparkle.</summary>
    public string GlassesFanName = "Ida";

    private float hatspotOriginalY;
    private bool onlyAcceptsBridles;
    private PlaysetObject? currentMask;
    private Character? character;
    private bool ownerIsSleeping;
    private int hidesHairCounter, hidesEarsCounter;
    private bool subscribed;
    private Character? sleepSource;
    private Pet? petSleepSource;

    /// <summary>The spot takes bridles only.</summary>
    public bool OnlyAcceptsBridles => onlyAcceptsBridles;

    public PlaysetObject? CurrentMask => currentMask.Alive() ? currentMask : null;

    public int HidesHairCounter => hidesHairCounter;

    public int HidesEarsCounter => hidesEarsCounter;

    public bool WantsToShowHair() => hidesHairCounter < 1;

    public bool WantsToShowEars() => hidesEarsCounter < 1;

    /// <summary>Whether the worn masks leave the hair showing.</summary>
    public virtual bool ShowsHair => WantsToShowHair();

    /// <summary>Whether the worn masks leave the ears showing.</summary>
    public virtual bool ShowsEars => WantsToShowEars();

    public AttachableComponent.ThingsToShow GetThingsToShowFromCounters() => (hidesHairCounter > 0, hidesEarsCounter > 0) switch
    {
        (false, false) => AttachableComponent.ThingsToShow.Both,
        (false, true) => AttachableComponent.ThingsToShow.Hair,
        (true, false) => AttachableComponent.ThingsToShow.Ears,
        _ => AttachableComponent.ThingsToShow.Nothing,
    };

    public bool IsOwnerAsleep() => ownerIsSleeping;

    public void ForceSetOwnerAsleep(bool asleep) => ownerIsSleeping = asleep;

    /// <summary>The pets worn here (a parrot on the face), in hierarchy order.</summary>
    public IEnumerable<Pet> WornPets() => GetComponentsInChildren<Pet>(includeInactive: true).Where(p => p != (ComponentContainer)this);

    protected override void Awake()
    {
        base.Awake();
        MaskArea ??= GetComponent<CollisionArea>();
        Owner ??= Transform.Parent?.Entity.GetComponentInParent<PlaysetObject>(includeInactive: true);
        UpdateHatSpotToRaiseOriginalPosition();
    }

    protected override void Start()
    {
        base.Start();
        onlyAcceptsBridles = AcceptableTagsBehaviour?.AcceptableTags.Contains(Yavo.Tag.Bridle) == true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!AllMaskSpots.Contains(this)) AllMaskSpots.Add(this);
        character = Owner as Character;
        if (subscribed) return;
        subscribed = true;
        OnAttachPost += AddMask;
        OnDetachPost += RemoveMask;
        // The wearer's sleep is kept here: a sleeper's face takes nothing.
        sleepSource = character ?? Transform.Parent?.Entity.GetComponentInParent<Character>(includeInactive: true);
        if (sleepSource is not null)
        {
            sleepSource.GoToSleep += OnSleep;
            sleepSource.WakeUp += OnWakeUp;
        }
        else if (Owner is Pet pet)
        {
            petSleepSource = pet;
            pet.OnGoToSleep += OnSleep;
            pet.OnWakeUp += OnWakeUp;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AllMaskSpots.Remove(this);
        if (!subscribed) return;
        subscribed = false;
        OnAttachPost -= AddMask;
        OnDetachPost -= RemoveMask;
        if (sleepSource is not null)
        {
            sleepSource.GoToSleep -= OnSleep;
            sleepSource.WakeUp -= OnWakeUp;
        }
        if (petSleepSource is not null)
        {
            petSleepSource.OnGoToSleep -= OnSleep;
            petSleepSource.OnWakeUp -= OnWakeUp;
        }
        sleepSource = null;
        petSleepSource = null;
    }

    private void OnSleep() => ownerIsSleeping = true;

    private void OnWakeUp() => ownerIsSleeping = false;

    /// <summary>Re-reads the hat spot's rest height (a character was replaced).</summary>
    public void UpdateHatSpotToRaiseOriginalPosition()
    {
        if (HatSpotToRaise is not null) hatspotOriginalY = HatSpotToRaise.LocalPosition.Y;
    }

    public void AddMask(ComponentContainer attached)
    {
        if (onlyAcceptsBridles && CurrentMask is { } oldBridle && oldBridle != attached) SpotPlacement.KnockOff(oldBridle);
        if (attached is not Item item) return;
        SetCurrentMask(item);
        Count(item.Attachable?.ShowWhenMaskIsOn ?? AttachableComponent.ThingsToShow.Both, +1);
        item.Attachable?.DisableContainers();
        float spotZ = Transform.LocalEulerAngles.Z;
        if (item.LoadedThis == LoadType.LOADING)
        {
            SetMaskPositionAndRotationImmediate(item);
            StartCountedCoroutine(ReactNextFrame(item));
        }
        else PlaceMask(item);
        if (hidesHairCounter > 0 && HatSpotToRaise is not null)
            HatSpotToRaise.LocalPosition = HatSpotToRaise.LocalPosition with { Y = Transform.LocalPosition.Y + HAT_SPOT_RAISE_VALUE };
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = spotZ };
        if (item.Attachable?.MaskHideTransform is { } hide) hide.Entity.SetActive(false);
        if (item.Attachable?.MaskShowTransform is { } show) SetMeshOn(show, true);
    }

    /// <summary>Moves the mask onto its pivot while the spot stands upright; the wearer reacts when it arrives.</summary>
    public void PlaceMask(Item item)
    {
        item.StopAllCoroutinesAndCleanDelegates();
        // Worn a little in front of the face, as a hat is: it came from wherever it stood, maybe behind the wearer.
        item.Transform.LocalPosition = item.Transform.LocalPosition with { Z = WornZ };
        SpotPlacement.PlaceMoving(this, item, item.Attachable?.MaskPivotTransform, item.Attachable?.MaskRotation ?? 0f, ReactDelayed);
        item.GetComponent<TouchInputParser>()?.ActivateAlternativeArea();
    }

    /// <summary>The mask sits on its pivot at once (a saved character rebuilt).</summary>
    public static void SetMaskPositionAndRotationImmediate(Item item)
    {
        item.Transform.LocalPosition = item.Transform.LocalPosition with { Z = WornZ };
        SpotPlacement.PlaceImmediately(item, item.Attachable?.MaskPivotTransform, item.Attachable?.MaskRotation ?? 0f);
    }

    private const float WornZ = -0.01f;

    private IEnumerator ReactNextFrame(Item item)
    {
        yield return null;
        ReactDelayed(item);
    }

    /// <summary>The mask becomes current when none is worn; a bridle always, and it sparkles once it has been out a while.</summary>
    public void SetCurrentMask(Item item)
    {
        if (!onlyAcceptsBridles && CurrentMask is not null) return;
        currentMask = item;
        if (character is not null && DI.TryGet(out IUserCreatedCharacterHelper helper)) helper?.UpdateCurrentMaskID(character, item);
        if (onlyAcceptsBridles && Engine.Timing.Time.TimeSinceStart - item.TimeEnabled > 1f) SpotPlacement.Sparkle(Transform);
    }

    /// <summary>Hair and ears follow the counters; the wearer smiles, or the glasses fan sparkles.</summary>
    public void ReactDelayed(PlaysetObject mask)
    {
        character?.UpdateHairAndEarsVisibility();
        if (FaceAnimator is null) return;
        bool glassesFan = SpotPlacement.SinceSceneLoad > SpotPlacement.QuietAfterLoad && Owner is not null
            && Owner.Entity.Name.Contains(GlassesFanName, StringComparison.Ordinal) && mask.Entity.Name.Contains("Glasses", StringComparison.Ordinal);
        if (glassesFan && ResourcePackageGeneral.Exists && ResourcePackageGeneral.Instance!.Pfx_OneSparkleOnce is { } sparkle)
        {
            var at = Transform.Position + new Vector3(0.75f, 0.2f, -5f);
            if (Engine.Templates.Templates.Instantiate(sparkle, null, at, Quaternion.Identity) is { } made)
                foreach (var system in made.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)) system.Play();
        }
        else if (!glassesFan) FaceAnimator.SetExpressionTemporarily(CharacterExpression.Happy, 1f, false, true);
    }

    public void RemoveMask(ComponentContainer detached)
    {
        if (detached == currentMask)
        {
            currentMask = null;
            if (character is not null && DI.TryGet(out IUserCreatedCharacterHelper helper)) helper?.UpdateCurrentMaskID(character, null);
        }
        var item = detached as Item;
        if (item is null) return;
        Count(item.Attachable?.ShowWhenMaskIsOn ?? AttachableComponent.ThingsToShow.Both, -1);
        character?.UpdateHairAndEarsVisibility();
        if (hidesHairCounter == 0) LowerHatSpot();
        if (item.Attachable?.MaskHideTransform is { } hide) hide.Entity.SetActive(true);
        if (item.Attachable?.MaskShowTransform is { } show) SetMeshOn(show, false);
    }

    // Nothing shown hides both, hair shown hides the ears, ears shown hide the hair; a counter never goes below 0.
    private void Count(AttachableComponent.ThingsToShow shown, int by)
    {
        if (shown is AttachableComponent.ThingsToShow.Nothing or AttachableComponent.ThingsToShow.Ears) hidesHairCounter += by;
        if (shown is AttachableComponent.ThingsToShow.Nothing or AttachableComponent.ThingsToShow.Hair) hidesEarsCounter += by;
        if (hidesHairCounter < 0)
        {
            hidesHairCounter = 0;
            Log.Warning(HairCounterMessage);
        }
        if (hidesEarsCounter < 0)
        {
            hidesEarsCounter = 0;
            Log.Warning(EarsCounterMessage);
        }
    }

    private void LowerHatSpot()
    {
        if (HatSpotToRaise is not null) HatSpotToRaise.LocalPosition = HatSpotToRaise.LocalPosition with { Y = hatspotOriginalY };
    }

    private static void SetMeshOn(Transform t, bool on)
    {
        foreach (var renderer in t.Entity.GetComponents<Engine.Rendering.Renderer>()) renderer.Enabled = on;
    }

    /// <summary>The character went back to the pool: nothing is hidden any more.</summary>
    public void Reset()
    {
        hidesHairCounter = 0;
        hidesEarsCounter = 0;
        character?.UpdateHairAndEarsVisibility();
        LowerHatSpot();
    }
}
