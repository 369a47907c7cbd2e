using Engine.Core;

/// <summary>The frost shower: everyone under it screams while it runs, and calms down when it stops.</summary>
public sealed class FrostShower : Component
{
    /// <summary>Authored: the shower's switch.</summary>
    public EffectObject? showerButton;
    /// <summary>Authored, optional: the floor under the shower.</summary>
    public ExpressionSurface? expressionSurface;

    private TappableObject? heard;

    protected override void OnEnable()
    {
        if (HasStarted) Hear();
    }

    // A shower loaded running was switched on before this heard it.
    protected override void Start()
    {
        Hear();
        if (heard?.TappableState == TappableObject.StateEnum.On) SetShowerOnExpression(true, false);
    }

    private void Hear()
    {
        if (heard is not null || showerButton?.Tappable is not { } tappable) return;
        heard = tappable;
        tappable.OnTurnedOn += SetShowerOnExpression;
        tappable.OnTurnedOff += SetShowerOffExpression;
    }

    protected override void OnDisable()
    {
        if (heard is null) return;
        heard.OnTurnedOn -= SetShowerOnExpression;
        heard.OnTurnedOff -= SetShowerOffExpression;
        heard = null;
    }

    public void SetShowerOnExpression(bool silently, bool remotely) => Show(CharacterExpression.GenericScream);

    public void SetShowerOffExpression(bool silently, bool remotely) => Show(CharacterExpression.Neutral);

    private void Show(CharacterExpression expression)
    {
        if (expressionSurface is null) return;
        expressionSurface.SetExpression(expression);
        expressionSurface.UpdateExpressions();
    }
}
