using Engine.Core;

/// <summary>
/// A floor next to a radio on which characters and pets dance to its music. It keeps the dancers: every character and
/// pet on it, a sitter on a seat item standing on it and a character held by a dancer; it lets the concrete floor
/// choose each dance and puts bodies back to rest when the dancing stops or the music changes. The moves are made
/// beat by beat by the radio's beat listener (<see cref="DanceOnRadioBeat"/>), which asks the floor on each beat.
/// </summary>
public abstract class DanceSurfaceBase : Component, IUpdate
{
    /// <summary>The full-body pose id that keeps the rig off a dancing body.</summary>
    public const string DanceAnimation = "Dance";

    public WorldSurface? surface;
    public List<Dancer> dancers = new();
    public int numberOfBeatsUntilPerformDance;

    // Bodies that joined by standing in the floor's area rather than through an attach.
    private readonly HashSet<ComponentContainer> standing = new();
    private readonly List<PlaysetObject> loose = new();
    private readonly HashSet<Character> listenedHands = new();
    private readonly HashSet<ToggleableItemSurface> listenedSeats = new();

    protected override void OnEnable()
    {
        surface = GetComponent<WorldSurface>();
        if (surface is null) return;
        surface.OnAttachPost_TWO += ObjectAttached;
        surface.OnDetachPost_TWO += ObjectDetached;
    }

    protected override void OnDisable()
    {
        if (surface is null) return;
        surface.OnAttachPost_TWO -= ObjectAttached;
        surface.OnDetachPost_TWO -= ObjectDetached;
    }

    protected override void OnDestroy()
    {
        foreach (var dancer in dancers.ToArray())
            if (dancer.GetComponentContainer() is { } body && body.Alive()) ObjectDetached(body);
        foreach (var character in listenedHands.ToArray()) StopListeningToHands(character);
        foreach (var seat in listenedSeats.ToArray()) StopListeningToSeat(seat);
    }

    /// <summary>Whether the music asks for dancing now.</summary>
    public virtual bool IsDancingActive() => true;

    /// <summary>The concrete floor chooses the dancer's dance.</summary>
    public virtual void UpdateCurrentDance(Dancer dancer) { }

    /// <summary>Joins what already stands on the floor; called by the concrete floor's start.</summary>
    protected void AttachWhatIsThere()
    {
        if (surface is not null)
            foreach (var thing in surface.GetAttachedThings().ToArray()) ObjectAttached(thing);
        FollowStandingBodies();
        UpdateCurrentDances();
    }

    public void Update() => FollowStandingBodies();

    /// <summary>
    /// What is let go on the floor is attached to it and joins through the attach events; a body that came to rest in
    /// its area without an attach (set down there by a load, or standing on the room's floor over it) is found here
    /// each frame and joins, and leaves once it is out of the area, falls or is taken into a hand.
    /// </summary>
    private void FollowStandingBodies()
    {
        if (surface?.SurfaceCollider?.OverlapDetectionArea is not { } area || Entity.Scene is not { } scene) return;
        // Only a body at the room's top can stand here unattached; one that joined so is followed wherever it went.
        loose.Clear();
        scene.FindAtRoots(loose);
        foreach (var known in standing)
            if (known is PlaysetObject body && body.Alive() && body.Transform.Parent is not null) loose.Add(body);
        foreach (var body in loose)
        {
            if (body is not (Character or Pet) && !(body is Item && SeatOf(body) is not null)) continue;
            if (body.Entity.Scene != Entity.Scene) continue;
            // Attached to the floor: its attach and detach events keep it, and a second join would restart its dance.
            if (body.ParentCC == surface)
            {
                standing.Remove(body);
                continue;
            }
            bool onIt = body.Entity.ActiveInHierarchy && body.HeldBy is null && body.Transform.Parent?.Entity.GetComponent<Hand>() is null
                && !body.IsFalling && area.Contains(body.Transform.Position) && !IsSeatedElsewhere(body);
            bool known = standing.Contains(body);
            if (onIt && !known && !body.IsBeingTouched)
            {
                standing.Add(body);
                ObjectAttached(body);
            }
            else if (!onIt && known && !(body.IsFalling && area.Contains(body.Transform.Position)))
            {
                standing.Remove(body);
                ObjectDetached(body);
            }
        }
        standing.RemoveWhere(b => !b.Alive());
    }

    // A character sitting on a seat item that stands on the floor dances through that seat, not on its own.
    private static bool IsSeatedElsewhere(PlaysetObject body) => body is Character && body.Entity.GetComponentInParent<ToggleableItemSurface>() is not null;

    private static ToggleableItemSurface? SeatOf(ComponentContainer item) => item.Entity.GetComponentInChildren<ToggleableItemSurface>(includeInactive: true);

    /// <summary>A thing came onto the floor, or onto a seat standing on it.</summary>
    public void ObjectAttached(ComponentContainer componentContainer)
    {
        var character = componentContainer as Character;
        var pet = componentContainer as Pet;
        Dancer? dancer = null;
        if (character is not null) dancer = DancerOf(character) ?? new CharacterDancer(character);
        if (pet is not null) dancer = DancerOf(pet) ?? new PetDancer(pet);
        if (componentContainer is Item && pet is null)
        {
            if (SeatOf(componentContainer) is { } seat && seat.SurfaceCollider?.Type != SurfaceCollider.SurfaceType.Bed)
            {
                ListenToSeat(seat);
                var child = FindChildDancer(seat);
                if (child is null) return;
                dancer = child;
                if (child is CharacterDancer seated) character = seated.GetCharacter();
                SetDefaultPositionsForDancer(dancer);
            }
            else if (dancer is null) return;
            else SetDefaultPositionsForDancer(dancer);
        }
        else if (dancer is null) return;
        if (dancer is CharacterDancer && character is not null) character.CharacterAnimations?.OnFullBodyLegacyAnimationBegan(DanceAnimation);
        if (!dancers.Contains(dancer)) dancers.Add(dancer);
        UpdateCurrentDance(dancer);
        dancer.SetBeatOffset(Engine.GameRandom.Range(0, 4));
        SetDefaultPositionsForDancer(dancer);
        if (character is null) return;
        if (character.RightHand?.CurrentObject is { } right) ObjectAttachedToHand(right, character.RightHand);
        if (character.LeftHand?.CurrentObject is { } left) ObjectAttachedToHand(left, character.LeftHand);
        ListenToHands(character);
    }

    /// <summary>A thing left the floor: its dancer, and a sitter it carried, stop and leave.</summary>
    public void ObjectDetached(ComponentContainer componentContainer)
    {
        if (componentContainer is Item && componentContainer is not Pet && SeatOf(componentContainer) is { } seat)
        {
            StopListeningToSeat(seat);
            if (FindChildDancer(seat) is { } passenger && passenger.GetComponentContainer() is { } carried) ObjectDetached(carried);
        }
        var dancer = dancers.FirstOrDefault(d => d.GetComponentContainer() == componentContainer);
        if (dancer is null) return;
        if (componentContainer is Character character) HandleCharacterDetached(character);
        ResetDancer(dancer);
        dancers.Remove(dancer);
    }

    private void HandleCharacterDetached(Character character)
    {
        character.CharacterAnimations?.OnFullBodyLegacyAnimationEnded(DanceAnimation);
        if (character.RightHand?.CurrentObject is { } right) ObjectDetachedFromHand(right, character.RightHand);
        if (character.LeftHand?.CurrentObject is { } left) ObjectDetachedFromHand(left, character.LeftHand);
        StopListeningToHands(character);
    }

    /// <summary>A dancer took something into a hand: a character taken up dances too.</summary>
    public void ObjectAttachedToHand(PlaysetObject item, Hand hand)
    {
        if (hand is null || hand.Owner is not Character owner) return;
        if (DancerOf(owner) is null)
        {
            // It has left the floor: the floor stops listening to its hands.
            StopListeningToHands(owner);
            return;
        }
        if (owner.LeftArmAnimator?.GetFollowLimb() is { } left) left.shouldUpdateTargetAngle = true;
        if (owner.RightArmAnimator?.GetFollowLimb() is { } right) right.shouldUpdateTargetAngle = true;
        if (owner.IsFalling) owner.BoxCastDown();
        if (item is Character held && !dancers.Any(d => d is CharacterDancer c && c.GetCharacter() == held))
        {
            // A held dancer keeps beat offset 0 and rest position (0, 0).
            var dancer = new CharacterDancer(held);
            dancers.Add(dancer);
            UpdateCurrentDance(dancer);
        }
    }

    /// <summary>A dancer put down what it held: a held dancer stops and leaves.</summary>
    public void ObjectDetachedFromHand(PlaysetObject obj, Hand hand)
    {
        Dancer? dancer = dancers.FirstOrDefault(d => d is CharacterDancer c && c.GetCharacter() == obj)
            ?? dancers.LastOrDefault(d => d is PetDancer p && p.GetPet() == obj);
        if (dancer is null) return;
        dancers.Remove(dancer);
        ResetDancer(dancer);
    }

    private Dancer? DancerOf(Character character) => dancers.FirstOrDefault(d => d is CharacterDancer c && c.GetCharacter() == character);

    private Dancer? DancerOf(Pet pet) => dancers.FirstOrDefault(d => d is PetDancer p && p.GetPet() == pet);

    /// <summary>The first character on the seat or below it, else the first pet, as a dancer of this floor.</summary>
    public Dancer? FindChildDancer(Component seat)
    {
        var character = seat.GetComponentInChildren<Character>() ?? (seat as WorldSurface)?.GetAttachedThings().OfType<Character>().FirstOrDefault();
        if (character is not null) return GetOrCreateChildDancer(character, null);
        var pet = seat.GetComponentInChildren<Pet>() ?? (seat as WorldSurface)?.GetAttachedThings().OfType<Pet>().FirstOrDefault();
        return pet is null ? null : GetOrCreateChildDancer(null, pet);
    }

    public Dancer? GetOrCreateChildDancer(Character? character, Pet? pet)
    {
        if (character is not null) return DancerOf(character) ?? new CharacterDancer(character);
        if (pet is not null) return DancerOf(pet) ?? new PetDancer(pet);
        return null;
    }

    /// <summary>The dancer's rest position: the local place of its body's scale part.</summary>
    public static void SetDefaultPositionsForDancer(Dancer dancer)
    {
        var body = dancer.GetComponentContainer() as PlaysetObject;
        var p = body?.ScaleComponent?.ScaleTransform?.LocalPosition ?? System.Numerics.Vector3.Zero;
        dancer.SetDefaultPosition(new System.Numerics.Vector3(p.X, p.Y, 0f));
    }

    private void ListenToHands(Character character)
    {
        if (!listenedHands.Add(character)) return;
        foreach (var hand in new[] { character.LeftHand, character.RightHand })
        {
            if (hand is null) continue;
            hand.OnRecieveObject += ObjectAttachedToHand;
            hand.OnRemoveObject += ObjectDetachedFromHand;
        }
    }

    private void StopListeningToHands(Character character)
    {
        listenedHands.Remove(character);
        foreach (var hand in new[] { character.LeftHand, character.RightHand })
        {
            if (hand is null) continue;
            hand.OnRecieveObject -= ObjectAttachedToHand;
            hand.OnRemoveObject -= ObjectDetachedFromHand;
        }
    }

    private void ListenToSeat(ToggleableItemSurface seat)
    {
        if (!listenedSeats.Add(seat)) return;
        seat.OnAttachPost_TWO += ObjectAttached;
        seat.OnDetachPost_TWO += ObjectDetached;
    }

    private void StopListeningToSeat(ToggleableItemSurface seat)
    {
        if (!listenedSeats.Remove(seat)) return;
        seat.OnAttachPost_TWO -= ObjectAttached;
        seat.OnDetachPost_TWO -= ObjectDetached;
    }

    /// <summary>Stops the body's moves, puts the parts of its dance back to rest and ends its dancing.</summary>
    public void ResetDancer(Dancer dancer)
    {
        if (dancer is not (CharacterDancer or PetDancer)) return;
        dancer.StopRunningMoves();
        ResetCurrentDanceMoves(dancer);
        if (dancer.IsDancing()) dancer.StopDancing();
    }

    private static void ResetCurrentDanceMoves(Dancer dancer)
    {
        if (dancer.GetCurrentDance() is not { } dance || dancer.GetComponentContainer() is not { } body || !body.Alive()) return;
        foreach (var config in dance.DanceMoves) dancer.ResetDanceMovePart(config);
    }

    /// <summary>Every dancer back to rest, then each takes its dance again.</summary>
    public void ResetAttachedCharacters(int framesMoved)
    {
        foreach (var dancer in dancers.ToArray()) ResetDancer(dancer);
        UpdateCurrentDances();
    }

    public void UpdateCurrentDances()
    {
        foreach (var dancer in dancers.ToArray()) UpdateCurrentDance(dancer);
    }

    public bool ShouldDanceThisBeat() => numberOfBeatsUntilPerformDance < 1;

    /// <summary>One beat sat out; the last one sends the dancers back to rest and to a fresh dance.</summary>
    public void CountDownBeat()
    {
        if (numberOfBeatsUntilPerformDance < 1) return;
        numberOfBeatsUntilPerformDance--;
        if (numberOfBeatsUntilPerformDance == 0) ResetAttachedCharacters(0);
    }

    /// <summary>Drops the dancer without a reset (its character was switched off).</summary>
    public void RemoveDancerFromList(Dancer dancer) => dancers.Remove(dancer);

    public List<Dancer> GetAttachedDancers() => dancers;

    public void UpdateBeatsUntilPerformance() => numberOfBeatsUntilPerformDance = 4;

    /// <summary>The radio's channel changed: four beats' pause and every dancer's dance for the new channel.</summary>
    protected void OnChangeRadioChannel(int framesToMove)
    {
        numberOfBeatsUntilPerformDance = 4;
        ResetAttachedCharacters(framesToMove);
    }

    /// <summary>The dance list a dancer takes by its kind: pets, fantasy characters that cannot dress, everyone else.</summary>
    protected static T ByKind<T>(Dancer dancer, T human, T pet, T fantasy) => dancer switch
    {
        PetDancer => pet,
        CharacterDancer c when c.GetCharacter() is { } character && character.IsFantasy() && character.MyClothingSpot is not { CanRecieveClothes: true } => fantasy,
        _ => human,
    };

    /// <summary>Whether the radio's loop at its current channel has a clip: its own step loops, else its looping sounds.</summary>
    protected static bool ChannelHasClip(ComponentContainer? radio, StepTappableObject? radioStep)
    {
        if (radioStep is null) return false;
        int frame = radioStep.CurrentFrame;
        PlaySoundLoop? loop = null;
        if ((uint)frame < (uint)radioStep.StepSoundLoop.Length) loop = radioStep.StepSoundLoop[frame];
        else if (radio?.Entity.GetComponent<LoopingSoundsOnFrames>() is { } loops && (uint)frame < (uint)loops.soundLoops.Count) loop = loops.soundLoops[frame];
        return loop is { Enabled: true } && (loop.Parameters.Clip is not null || !string.IsNullOrEmpty(loop.Parameters.AudioClipPath));
    }
}
