using Engine.Core;

/// <summary>
/// Gives every character on the surface of its object one resting expression while it stays there; the face goes
/// back to neutral when the character leaves. Other props write <see cref="expression"/> and call
/// <see cref="UpdateExpressions"/>.
/// </summary>
public sealed class ExpressionSurface : Component, IUpdate
{
    public CharacterExpression expression = CharacterExpression.Happy;
    /// <summary>Authored: the surface also takes the characters standing on it (a shower's tray at floor height).</summary>
    public bool takesStanders;

    private WorldSurface? surface;
    private readonly List<Character> characters = new();

    public IReadOnlyList<Character> Characters => characters;

    protected override void OnEnable()
    {
        surface = Entity.GetComponent<WorldSurface>();
        if (surface is null) return;
        surface.OnAttachPost_TWO += ObjectAttached;
        surface.OnDetachPost_TWO += ObjectDetached;
        surface.OnOccupantArrived += ObjectAttached;
        surface.OnOccupantLeft += ObjectDetached;
        if (takesStanders && !WorldSurface.StandSpots.Contains(surface)) WorldSurface.StandSpots.Add(surface);
        foreach (var sitter in surface.Occupants.ToList()) ObjectAttached(sitter);
        foreach (var thing in surface.GetAttachedThings().ToList()) ObjectAttached(thing);
    }

    protected override void OnDisable()
    {
        if (surface is null) return;
        surface.OnAttachPost_TWO -= ObjectAttached;
        surface.OnDetachPost_TWO -= ObjectDetached;
        surface.OnOccupantArrived -= ObjectAttached;
        surface.OnOccupantLeft -= ObjectDetached;
        WorldSurface.StandSpots.Remove(surface);
    }

    // A room's seat or floor holds its characters without attaching them: the ones that went are let go here.
    void IUpdate.Update() => surface?.CheckOccupants();

    /// <summary>Applies the expression to each character on the surface, in the order they came.</summary>
    public void UpdateExpressions()
    {
        foreach (var c in characters.ToList())
            if (c.Alive()) ApplyExpression(c);
    }

    public void SetExpression(CharacterExpression value) => expression = value;

    public void ApplyExpression(Character character) => character.FaceAnimator?.SetExpressionAndStay(expression, overrideMenuExpressions: true, resetParticles: true);

    public void ResetExpression(Character character) => character.FaceAnimator?.SetExpressionAndStay(CharacterExpression.Neutral, overrideMenuExpressions: true, resetParticles: true);

    private void ObjectAttached(ComponentContainer thing)
    {
        if (thing is not Character character || characters.Contains(character)) return;
        characters.Add(character);
        ApplyExpression(character);
    }

    private void ObjectDetached(ComponentContainer thing)
    {
        if (thing is not Character character || !characters.Remove(character)) return;
        ResetExpression(character);
    }
}
