using Engine.Core;

/// <summary>
/// An area in which characters raise their hands and take an expression (a cheering spot): dropped in, walked in or
/// dragged in, as its flags say. Leaving it, or entering without qualifying, they lower their hands and look neutral.
/// </summary>
public sealed class ArmRaiseArea : EventAreaBase
{
    public CharacterExpression expression;
    public bool raiseHands = true;
    /// <summary>Only characters not being touched count (dropped in, or walking in).</summary>
    public bool onlyOnRelease;
    /// <summary>Only characters being touched count (dragged in).</summary>
    public bool onlyOnDragged;
    /// <summary>When set, only characters at or below this part of the scene count.</summary>
    public Transform? requiredParent;

    // Characters already inside when the area starts enter it.
    protected override void Start()
    {
        foreach (var character in Character.AllInScene.ToArray())
            if (character.Alive()) character.CheckForEventAreas(false);
    }

    public override void EnterEvent(PlaysetObject po)
    {
        // Each overlap check offers a character again: one already cheering here stays as it is.
        if (po is not Character character || ContainsObject(po)) return;
        if (Activates(character, character.IsBeingTouched)) ActivateArea(po, character);
        else Calm(character);
    }

    /// <summary>Whether the character, touched or not, activates the area: inside the required parent, and as the flags say.</summary>
    public bool Activates(Character character, bool beingTouched)
    {
        bool qualifies = requiredParent is null || character.Transform == requiredParent || character.Transform.IsChildOf(requiredParent);
        if (onlyOnRelease) qualifies &= !beingTouched;
        return qualifies && (!onlyOnDragged || beingTouched);
    }

    public void ActivateArea(PlaysetObject po, Character character)
    {
        base.EnterEvent(po);
        // The service finds the character by its identity; one it does not know takes the face directly.
        bool applied = character.Id is { } id && DI.TryGet(out ICharacterExpressionService expressions) && expressions is not null
            && expressions.TryApplyExpression(id, expression);
        if (!applied) character.FaceAnimator?.SetExpressionAndStay(expression, true, true);
        if (raiseHands) character.HandsUp();
    }

    public override void ExitEvent(PlaysetObject po)
    {
        base.ExitEvent(po);
        if (po is Character character) Calm(character);
    }

    // A resting menu expression refuses the neutral reset and stays.
    private static void Calm(Character character)
    {
        character.FaceAnimator?.SetExpressionAndStay(CharacterExpression.Neutral, false, true);
        character.HandsDown();
    }
}
