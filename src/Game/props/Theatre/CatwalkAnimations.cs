using Engine.Core;

/// <summary>
/// A fashion catwalk: a character set on it is animated by the catwalk's control, walking whenever it moves and
/// turning the way it goes; taken off, it gets a neutral face and its ordinary walk-and-sit control back. Nothing
/// changes while the child has switched character movement off.
/// </summary>
public sealed class CatwalkAnimations : Component, IUpdate
{
    public WorldSurface? surface;
    public readonly HashSet<Character> characters = new();
    private readonly List<Character> present = new();

    private static bool DisabledByUser => DI.GetOrAdd<CharacterMovementSwitch>().DisabledByUser;

    protected override void OnEnable()
    {
        if (DisabledByUser) return;
        surface = GetComponent<WorldSurface>();
        if (surface is null) return;
        surface.OnObjectLandedOnThisAndBounced += OnLandedAndBounced;
        surface.OnDetachPost_TWO += ObjectDetached;
    }

    protected override void OnDisable()
    {
        // Always let go, so a switch flipped while the catwalk was on leaves no listener behind.
        if (surface is null) return;
        surface.OnObjectLandedOnThisAndBounced -= OnLandedAndBounced;
        surface.OnDetachPost_TWO -= ObjectDetached;
    }

    protected override void Start()
    {
        if (DisabledByUser || surface is null) return;
        foreach (var thing in surface.GetAttachedThings())
            if (thing is Character character) characters.Add(character);
        if (surface.SurfaceCollider?.OverlapDetectionArea is { } area)
            foreach (var character in Character.AllInScene)
                if (character.Alive() && character.Entity.Scene == Entity.Scene && character.HeldBy is null && area.Contains(character.Transform.Position))
                    characters.Add(character);
        ApplyAnimationsForAttachedCharacters();
    }

    /// <summary>
    /// A character let go on the catwalk lands and is attached there; one that came to rest in its area without that
    /// (set down by a load) is found here each frame and joins, and leaves once out of it or taken into a hand.
    /// </summary>
    public void Update()
    {
        if (DisabledByUser || surface?.SurfaceCollider?.OverlapDetectionArea is not { } area) return;
        // A copy, as attaching may change the characters; kept from frame to frame, as this runs every frame.
        present.Clear();
        present.AddRange(Character.AllInScene);
        foreach (var character in present)
        {
            if (!character.Alive() || character.Entity.Scene != Entity.Scene) continue;
            bool onIt = character.Entity.ActiveInHierarchy && character.HeldBy is null && area.Contains(character.Transform.Position);
            bool known = characters.Contains(character);
            if (onIt && !known && !character.IsFalling && !character.IsBeingTouched) ObjectAttached(character);
            else if (!onIt && known && !surface.GetAttachedThings().Contains(character)) ObjectDetached(character);
        }
        characters.RemoveWhere(c => !c.Alive());
    }

    private void OnLandedAndBounced(PlaysetObject landed) => ObjectAttached(landed);

    /// <summary>A character that landed on the catwalk takes its control; anything else is ignored.</summary>
    public void ObjectAttached(ComponentContainer cc)
    {
        // Switched off after the catwalk woke, its landing event is still heard.
        if (cc is not Character character || DisabledByUser) return;
        characters.Add(character);
        UpdateAnimations(character);
    }

    /// <summary>A character taken off gets a neutral face and its ordinary control again.</summary>
    public void ObjectDetached(ComponentContainer cc)
    {
        if (cc is not Character character) return;
        characters.Remove(character);
        character.CharacterAnimations?.SetExpressionAnimation(CharacterExpression.Neutral);
        character.GetFaceAnimator()?.SetExpressionSimple(CharacterExpression.Neutral);
        ResetAnimations(character);
    }

    public void ApplyAnimationsForAttachedCharacters()
    {
        foreach (var character in characters.ToArray())
            if (character.Alive()) UpdateAnimations(character);
    }

    public void UpdateAnimations(Character character) =>
        Give(character, state => new CatwalkAnimationStateController(character, state));

    public void ResetAnimations(Character character) =>
        Give(character, state => new WalkAndSitAnimationStateController(character, character.WorldCollisionDetector?.GroundCollisionBox, state));

    private void Give(Character character, Func<CharacterAnimationState, ICharacterAnimationStateController> controllerFor)
    {
        var rig = character.AnimationRig;
        rig?.ResetTransformsAndFrameAnimations();
        var controller = controllerFor(new CharacterAnimationState(rig?.GetAnimator()));
        if (character.CharacterAnimations is CharacterAnimations animations)
        {
            animations.SetAnimationStateController(controller);
            animations.Start();
        }
        UpdateHoldStates(character);
    }

    /// <summary>The hands that hold something keep their hold pose under the new control.</summary>
    public void UpdateHoldStates(Character character)
    {
        if (character.CharacterAnimations is not { } animations) return;
        if (character.LeftHand?.HoldingSomething() == true) animations.OnGrabOrRemoveHandItem(Hand.Orientation.Left, true);
        if (character.RightHand?.HoldingSomething() == true) animations.OnGrabOrRemoveHandItem(Hand.Orientation.Right, true);
    }
}
