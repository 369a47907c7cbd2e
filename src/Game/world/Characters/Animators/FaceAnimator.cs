using Engine.Core;

/// <summary>
/// The face of a character: which expression it shows, for good or for a while. The face art and its frames come
/// with the face animators of the character's parts; until then this keeps the expression the rest of the world asks about.
/// </summary>
public class FaceAnimator : Component
{
    private CharacterExpression held = CharacterExpression.Neutral;
    private CharacterExpression? temporary;
    private double temporaryUntil;

    /// <summary>The character that owns the face, or none.</summary>
    public Character? Owner { get; private set; }

    /// <summary>Raised when the child applies an expression from the expression menu.</summary>
    public event Action<CharacterExpression>? OnMenuExpressionApplied;

    /// <summary>The face shown now: a temporary one while it lasts, else the one kept.</summary>
    public CharacterExpression CurrentExpression
    {
        get => temporary is { } t && Engine.Timing.Time.TimeSinceStart < temporaryUntil ? t : held;
        set
        {
            held = value;
            temporary = null;
        }
    }

    public void SetupOwner(Character owner) => Owner = owner;

    /// <summary>Shows the expression until another is set.</summary>
    public virtual bool SetExpressionAndStay(CharacterExpression expression, bool overrideMenuExpression, bool resetParticles)
    {
        CurrentExpression = expression;
        return true;
    }

    /// <summary>Shows the expression for <paramref name="seconds"/>, then the kept face again.</summary>
    public virtual void SetExpressionTemporarily(CharacterExpression expression, float seconds, bool overrideMenuExpression, bool resetParticlesAndAudio)
    {
        temporary = expression;
        temporaryUntil = Engine.Timing.Time.TimeSinceStart + seconds;
    }

    /// <summary>An expression applied from the menu.</summary>
    public void ApplyMenuExpression(CharacterExpression expression)
    {
        SetExpressionAndStay(expression, true, true);
        OnMenuExpressionApplied?.Invoke(expression);
    }
}
