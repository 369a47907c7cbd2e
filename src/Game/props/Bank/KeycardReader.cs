using Engine.Core;
using Engine.Timing;

/// <summary>
/// A card slot: a card carrying the accepted tag, read a moment after it goes in, switches the listed things on,
/// shows the success group and parks the failure group, with a success sound; any other card, or an emptied slot,
/// does the opposite, a wrong card with a failure sound. Nothing is saved: the start reads what lies in the slot.
/// </summary>
public sealed class KeycardReader : Component, IUpdate, ILateUpdate
{
    /// <summary>Where a hidden group waits, out of sight and reach.</summary>
    public static readonly System.Numerics.Vector2 Parked = new(-100f, 100f);
    /// <summary>A card put in this soon after the location loaded is left to the start's reading.</summary>
    public const float LoadGrace = 1f;

    public Yavo.Tag tag;
    public float validationTime = 0.5f;
    /// <summary>The card slot; a template names the slot's surface container and the reader takes its container.</summary>
    public Container? keycardContainer;
    public SurfaceContainer? keycardSurface;
    /// <summary>Optional flap: while its switch is off the slot takes nothing.</summary>
    public EffectObject? keycardContainerBlocker;
    public ComponentContainer[] objectsToRevealOnSuccess = [];
    public ComponentContainer[] objectsToRevealOnFail = [];
    public EffectObject[] effectObjectsToTap = [];
    public PlayRandomClip correctCardSound = new() { Enabled = false };
    public PlayRandomClip wrongCardSound = new() { Enabled = false };

    public Item? keycard;
    public float timeAtStartValidate;
    public bool shouldValidateKeycard;
    public bool shouldMoveCamera;
    private ComponentContainer? heardSlot;

    /// <summary>Whether the last reading accepted the card (none before the first).</summary>
    public bool? LastAccepted { get; private set; }

    /// <summary>True when the card exists and carries the tag.</summary>
    public static bool DoesAcceptKeycard(Item? card, Yavo.Tag accepted) =>
        card is not null && (card.TagBehaviour ?? card.Entity.GetComponent<Yavo.TagBehaviour>()) is { } tags && tags.Tags.Contains(accepted);

    protected override void Awake()
    {
        keycardContainer ??= keycardSurface?.Container ?? Entity.GetComponentInChildren<SurfaceContainer>(includeInactive: true)?.Container;
        var owner = GetComponent<ComponentContainer>() ?? keycardContainer?.Owner;
        if (owner is not null)
        {
            correctCardSound.Awake(owner);
            wrongCardSound.Awake(owner);
        }
    }

    protected override void OnEnable() => Hear();

    // What goes in hangs under the slot's own surface, known once the slot has woken (after this, its parent).
    private void Hear()
    {
        if (heardSlot is not null || (keycardContainer?.Self ?? keycardContainer?.Owner) is not { } slot) return;
        slot.OnAttachPost += OnCardInserted;
        slot.OnDetachPost += OnCardRemoved;
        heardSlot = slot;
    }

    protected override void OnDisable()
    {
        if (heardSlot is null) return;
        heardSlot.OnAttachPost -= OnCardInserted;
        heardSlot.OnDetachPost -= OnCardRemoved;
        heardSlot = null;
    }

    protected override void Start()
    {
        Hear();
        var slot = keycardContainer?.Self ?? keycardContainer?.Owner;
        keycard = keycardContainer?.ListContents().FirstOrDefault() ?? slot?.Entity.GetComponentInChildren<Item>();
        if (keycard == slot) keycard = null;
        // The switches it sets start after it: read once they have taken their authored state.
        StartRoutine(ReadAfterStart());
    }

    private System.Collections.IEnumerator ReadAfterStart()
    {
        yield return null;
        DoStuff();
    }

    /// <summary>A card went in: read it after a moment, unless the location has only just loaded.</summary>
    public void OnCardInserted(ComponentContainer attached)
    {
        keycard = attached as Item;
        if (shouldValidateKeycard || Time.TimeSinceSceneLoad <= LoadGrace) return;
        shouldValidateKeycard = true;
        timeAtStartValidate = Time.TimeSinceStart;
        shouldMoveCamera = true;
    }

    /// <summary>The card came out: a reading still pending is dropped, otherwise the empty slot is read next frame.</summary>
    public void OnCardRemoved(ComponentContainer detached)
    {
        keycard = null;
        shouldValidateKeycard = !shouldValidateKeycard;
        shouldMoveCamera = true;
        timeAtStartValidate = Time.TimeSinceStart - validationTime;
    }

    public void Update()
    {
        if (!shouldValidateKeycard || Time.TimeSinceStart < timeAtStartValidate + validationTime) return;
        shouldValidateKeycard = false;
        DoStuff();
    }

    public void LateUpdate()
    {
        if (keycardContainerBlocker?.Tappable is not { } flap || keycardContainer is not { } slot) return;
        bool open = flap.TappableState == TappableObject.StateEnum.On;
        if (slot.IsEnabled() != open) slot.SetEnabled(open);
    }

    /// <summary>Reads the card in the slot and shows the result.</summary>
    public void DoStuff()
    {
        bool accepted = DoesAcceptKeycard(keycard, tag);
        LastAccepted = accepted;
        var target = accepted ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off;
        foreach (var effect in effectObjectsToTap)
            if (effect?.Tappable is { } tappable && tappable.TappableState != target) tappable.SetState(target, false, false);
        // No location of this game scrolls to another area, so the camera flag is only spent.
        shouldMoveCamera = false;
        if (keycard is not null) (accepted ? correctCardSound : wrongCardSound).Play();
        foreach (var shown in objectsToRevealOnSuccess) Place(shown, accepted);
        foreach (var shown in objectsToRevealOnFail) Place(shown, !accepted);
    }

    private static void Place(ComponentContainer? container, bool shown)
    {
        if (container is null) return;
        var at = shown ? System.Numerics.Vector2.Zero : Parked;
        var local = container.Transform.LocalPosition;
        container.Transform.LocalPosition = new System.Numerics.Vector3(at.X, at.Y, local.Z);
    }
}
