/*
 * Ties a hat's attach and detach events to whoever wears it; nothing happens until Listen is
 * called, and a second call would subscribe the handlers twice. Worn hooks HandTook onto the
 * character's hands and starts the colour routine, and TakenOff unhooks them and resets the
 * colours. The list of heard hands links the two, so that what was subscribed is what gets
 * unsubscribed.
 */
using Engine.Core;

/// <summary>
/// What the ice hole's secret keeps of the crown it made: worn (on a hat spot of a character) it turns its wearer icy
/// and freezes what their hands take; taken off it gives the colours back. Nothing of it is saved.
/// </summary>
public sealed class IceHoleSecretHat
{
    public const float WornSurprisedSeconds = 2f;
    public const float TakenOffHappySeconds = 1.2f;
    public const float PickUpBlinkSeconds = 1f;

    private readonly Item hat;
    private readonly KimoPrefabReference[] prefabReferences;
    private readonly List<Hand> heardHands = new();

    public IceHoleSecretHat(Item hat, KimoPrefabReference[] prefabReferences)
    {
        this.hat = hat;
        this.prefabReferences = prefabReferences;
    }

    /// <summary>The character wearing the crown now, if any.</summary>
    public Character? Wearer { get; private set; }

    public void Listen()
    {
        if (hat.View is not { } view) return;
        view.OnAttachedTo += Worn;
        view.OnDetachedTo += TakenOff;
    }

    /// <summary>
    /// Gives null for a container that is not a HatSpot, so a crown held in a hand or lying on a
    /// surface makes Worn and TakenOff return early.
    /// </summary>
    private static Character? CharacterOf(ComponentContainer container) =>
        container is HatSpot spot ? spot.GetComponentInParent<Character>(includeInactive: true) : null;

    private void Worn(ComponentContainer container)
    {
        if (CharacterOf(container) is not { } character) return;
        Wearer = character;
        foreach (var hand in character.GetComponentsInChildren<Hand>(includeInactive: true))
        {
            // A hand subscribed twice would start two freezes for one pick-up.
            if (heardHands.Contains(hand)) continue;
            hand.OnAttachPost += HandTook;
            heardHands.Add(hand);
        }
        character.FaceAnimator?.SetExpressionTemporarily(CharacterExpression.Surprised, WornSurprisedSeconds, false, true);
        // The routine gets the spot's transform because it ends itself once the hat is no longer
        // below it.
        hat.StartCountedCoroutine(Easter.Effect(hat, container.Transform, character));
    }

    private void TakenOff(ComponentContainer container)
    {
        if (CharacterOf(container) is not { } character) return;
        Easter.RestoreColours(character, react: false, updating: true);
        foreach (var hand in heardHands) if (hand.Alive()) hand.OnAttachPost -= HandTook;
        heardHands.Clear();
        // Cleared only for the character being left, so another wearer already recorded stays.
        if (Wearer == character) Wearer = null;
        character.FaceAnimator?.SetExpressionTemporarily(CharacterExpression.Happy, TakenOffHappySeconds, false, true);
    }

    private void HandTook(ComponentContainer child)
    {
        // Ice blocks are skipped, or a block taken in hand would be wrapped in another.
        if (child is not PlaysetObject thing || thing.HasTag(Yavo.Tag.IsIceWrapping)) return;
        var character = thing.GetComponentInParent<Character>(includeInactive: true);
        var hand = thing.Transform.Parent?.Entity.GetComponent<Hand>();
        if (character is null || hand is null) return;
        if (hand.Transform.ChildCount > 0 && hand.Transform.GetChild(0).Entity.GetComponent<Item>() is { StatelessTappable: { } tap }) tap.TapSounds.Play();
        character.FaceAnimator?.SetExpressionTemporarily(CharacterExpression.Blink, PickUpBlinkSeconds, false, true);
        // Entry 1 is the block to freeze into, entry 0 the hat; with fewer than two entries the
        // blink still plays but nothing freezes.
        if (prefabReferences.Length > 1) thing.StartCountedCoroutine(Easter.FreezeLater(thing, character, prefabReferences[1]));
    }
}
