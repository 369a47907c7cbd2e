using Engine.Core;

/// <summary>
/// An item that, worn on a character's face, gives that face an expression to keep (with a sound); taken off any
/// face, the face shows neutral again.
/// </summary>
public sealed class ExpressionOnAttachToFace : Component
{
    public CharacterExpression expression;
    public PlayRandomClip expressionSound = new() { Enabled = false };

    private Item? owner;
    private Game.Foundation.PlaysetObjectView? heard;

    protected override void Awake()
    {
        if (GetComponent<Item>() is { } item) expressionSound.Awake(item);
    }

    protected override void OnEnable()
    {
        owner = GetComponent<Item>();
        if (owner?.View is not { } view) return;
        heard = view;
        view.OnAttachedTo += OnAttached;
        view.OnDetachedTo += OnDetached;
    }

    protected override void OnDisable()
    {
        if (heard is null) return;
        heard.OnAttachedTo -= OnAttached;
        heard.OnDetachedTo -= OnDetached;
        heard = null;
    }

    // Only a character's face takes the expression; a pet's face does not. A face part with no container between it
    // and the body has no base object of its own: its owner is the wearer then.
    public void OnAttached(ComponentContainer? cc)
    {
        if (cc is not MaskSpot spot || (spot.GetBaseObject() as Character ?? spot.Owner as Character) is null) return;
        spot.FaceAnimator?.SetExpressionAndStay(expression, true, true);
        expressionSound.Play();
    }

    // Shown, not kept: the face's resting expression stays the worn one until something else sets one.
    public void OnDetached(ComponentContainer? cc)
    {
        if (cc is MaskSpot spot) spot.FaceAnimator?.SetExpressionSimple(CharacterExpression.Neutral);
    }
}
