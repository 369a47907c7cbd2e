using Engine.Core;

/// <summary>A worn item that, tapped, shows an expression on the face wearing it for a moment.</summary>
public sealed class FacialExpressionOnMaskTap : Component
{
    public CharacterExpression newExpression;
    /// <summary>Authored: the tappable item worn on the face.</summary>
    public Item? item;
    public float duration = 1f;

    private FaceAnimator? activeFaceAnimator;
    // A touch takes a worn item off its face and the release puts it back, but the tap is heard in between: the face
    // it was just lifted from still counts for that touch.
    private FaceAnimator? faceLiftedFrom;
    private float liftedAt;
    private const float TapLength = 0.5f;
    private Game.Foundation.PlaysetObjectView? heardView;
    private StatelessTappableObject? heardTap;

    public FaceAnimator? ActiveFaceAnimator => activeFaceAnimator;

    protected override void OnEnable()
    {
        if (item is null) return;
        if (item.View is { } view)
        {
            heardView = view;
            view.OnAttachedTo += SetActiveCharacter;
            view.OnDetachedTo += ResetActiveFaceAnimator;
        }
        if (item.StatelessTappable is { } tap)
        {
            heardTap = tap;
            tap.OnTapped += OnButtonTap;
        }
    }

    protected override void OnDisable()
    {
        if (heardView is not null)
        {
            heardView.OnAttachedTo -= SetActiveCharacter;
            heardView.OnDetachedTo -= ResetActiveFaceAnimator;
        }
        if (heardTap is not null) heardTap.OnTapped -= OnButtonTap;
        heardView = null;
        heardTap = null;
    }

    public void SetActiveCharacter(ComponentContainer? cc)
    {
        faceLiftedFrom = null;
        if (cc is MaskSpot spot) activeFaceAnimator = spot.FaceAnimator;
    }

    public void ResetActiveFaceAnimator(ComponentContainer? cc)
    {
        faceLiftedFrom = item is { IsBeingTouched: true } ? activeFaceAnimator : null;
        liftedAt = Engine.Timing.Time.TimeSinceStart;
        activeFaceAnimator = null;
    }

    /// <summary>A tap while worn: the face shows the expression for a while and returns to its resting one.</summary>
    public void OnButtonTap()
    {
        var face = activeFaceAnimator;
        if (face is null && item is { IsBeingTouched: true } && Engine.Timing.Time.TimeSinceStart - liftedAt <= TapLength) face = faceLiftedFrom;
        if (face is not null && face.Alive()) face.SetExpressionTemporarily(newExpression, duration, false, true);
    }
}
