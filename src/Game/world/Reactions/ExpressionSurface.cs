using Engine.Core;

/// <summary>
/// Gives every character on the surface of its object one resting expression while it stays there (and a character
/// one of them carries in a hand); the face goes back to neutral when the character leaves. Other props write
/// <see cref="expression"/> and call <see cref="UpdateExpressions"/>. The home designer's edit mode lets them all go.
/// </summary>
public sealed class ExpressionSurface : Component, IUpdate
{
    public CharacterExpression expression = CharacterExpression.Happy;
    /// <summary>Authored: the surface also takes the characters standing on it (a shower's tray at floor height).</summary>
    public bool takesStanders;

    private WorldSurface? surface;
    private PirnEngine.IEditModeEvents? editMode;
    private readonly List<Character> characters = new();

    public IReadOnlyList<Character> Characters => characters;

    protected override void OnEnable()
    {
        surface = Entity.GetComponent<WorldSurface>();
        if (surface is not null)
        {
            surface.OnAttachPost_TWO += ObjectAttached;
            surface.OnDetachPost_TWO += ObjectDetached;
            surface.OnOccupantArrived += ObjectAttached;
            surface.OnOccupantLeft += ObjectDetached;
            if (takesStanders && !WorldSurface.StandSpots.Contains(surface)) WorldSurface.StandSpots.Add(surface);
            foreach (var sitter in surface.Occupants.ToList()) ObjectAttached(sitter);
        }
        editMode = PirnEngine.EditModeEvents.Current;
        if (editMode is not null) editMode.OnEditModeChanged += ResetExpressionOnCharacters;
    }

    protected override void OnDisable()
    {
        if (surface is not null)
        {
            surface.OnAttachPost_TWO -= ObjectAttached;
            surface.OnDetachPost_TWO -= ObjectDetached;
            surface.OnOccupantArrived -= ObjectAttached;
            surface.OnOccupantLeft -= ObjectDetached;
            WorldSurface.StandSpots.Remove(surface);
        }
        if (editMode is not null) editMode.OnEditModeChanged -= ResetExpressionOnCharacters;
        editMode = null;
    }

    // Who sits there as the scene starts shows the expression from the first frame; their hands are not watched.
    protected override void Start()
    {
        if (surface is null) return;
        foreach (var thing in surface.GetAttachedThings().ToList())
            if (thing is Character c && !characters.Contains(c)) characters.Add(c);
        UpdateExpressions();
    }

    // A room's seat or floor holds its characters without attaching them: the ones that went are let go here.
    void IUpdate.Update() => surface?.CheckOccupants();

    /// <summary>Applies the expression to each character on the surface, in the order they came.</summary>
    public void UpdateExpressions()
    {
        foreach (var c in characters.ToList())
            if (c.Alive()) ApplyExpression(c);
    }

    /// <summary>Stores the expression; no face changes until <see cref="UpdateExpressions"/>.</summary>
    public void SetExpression(CharacterExpression value) => expression = value;

    public void ApplyExpression(Character character) => character.FaceAnimator?.SetExpressionAndStay(expression, overrideMenuExpressions: true, resetParticles: true);

    public void ResetExpression(Character character) => character.FaceAnimator?.SetExpressionAndStay(CharacterExpression.Neutral, overrideMenuExpressions: true, resetParticles: true);

    /// <summary>A character arrives: it and what it carries take the expression, and its hands are watched.</summary>
    public void ObjectAttached(ComponentContainer thing)
    {
        if (thing is not Character character) return;
        if (character.RightHand?.CurrentObject is { } right) ObjectAttachedToHand(right, character.RightHand);
        if (character.LeftHand?.CurrentObject is { } left) ObjectAttachedToHand(left, character.LeftHand);
        foreach (var hand in new[] { character.LeftHand, character.RightHand })
        {
            if (hand is null) continue;
            hand.OnRecieveObject -= ObjectAttachedToHand;
            hand.OnRecieveObject += ObjectAttachedToHand;
            hand.OnRemoveObject -= ObjectDetachedFromHand;
            hand.OnRemoveObject += ObjectDetachedFromHand;
        }
        Show(character);
    }

    /// <summary>A character leaves: it and what it carries go back to neutral.</summary>
    public void ObjectDetached(ComponentContainer thing)
    {
        if (thing is not Character character) return;
        if (character.RightHand?.CurrentObject is { } right) ObjectDetachedFromHand(right, character.RightHand);
        if (character.LeftHand?.CurrentObject is { } left) ObjectDetachedFromHand(left, character.LeftHand);
        foreach (var hand in new[] { character.LeftHand, character.RightHand })
        {
            if (hand is null) continue;
            hand.OnRecieveObject -= ObjectAttachedToHand;
            hand.OnRemoveObject -= ObjectDetachedFromHand;
        }
        Let(character);
    }

    /// <summary>A seated character takes a character into a hand: it shows the expression too.</summary>
    public void ObjectAttachedToHand(PlaysetObject item, Hand hand)
    {
        if (item is Character carried) Show(carried);
    }

    public void ObjectDetachedFromHand(PlaysetObject item, Hand hand)
    {
        if (item is Character carried) Let(carried);
    }

    /// <summary>Edit mode on: every character here is let go with a neutral face; edit mode off changes nothing.</summary>
    public void ResetExpressionOnCharacters(bool isActive)
    {
        if (!isActive) return;
        foreach (var c in characters.ToList())
        {
            c.FaceAnimator?.SetExpressionSimple(CharacterExpression.Neutral);
            ObjectDetached(c);
        }
    }

    private void Show(Character character)
    {
        if (!characters.Contains(character)) characters.Add(character);
        ApplyExpression(character);
    }

    private void Let(Character character)
    {
        characters.Remove(character);
        ResetExpression(character);
    }
}
