using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// How a character drawn whole, with no face to change, answers an emoji: the emoji shows over its head for a
/// while and its body gives a little hop, so a child sees the emoji arrive as on any other character.
/// </summary>
public sealed class FacelessExpression : Component, IUpdate
{
    /// <summary>Draws the emoji; sits above the head.</summary>
    public ArtFrameAnimator? Bubble;
    /// <summary>The parts that hop (the drawings and what is worn on them).</summary>
    public List<Transform> Hopping = new();
    /// <summary>How long the emoji stays, in seconds.</summary>
    public float ShowTime = 2.5f;
    public float HopHeight = 0.25f;
    public float HopTime = 0.35f;

    private float shownFor = -1f;
    private float hopFor = -1f;
    private readonly List<float> restY = new();

    /// <summary>The expression shown last; neutral once the emoji is gone.</summary>
    public CharacterExpression Shown { get; private set; } = CharacterExpression.Neutral;

    protected override void Awake() => Bubble ??= GetComponent<ArtFrameAnimator>();

    /// <summary>Shows the emoji of the expression (the resting face takes it away) and hops.</summary>
    public void Show(CharacterExpression expression)
    {
        Shown = expression;
        string? icon = expression != CharacterExpression.Neutral && DI.TryGet(out IEmojiConfigurationProvider emojis)
            ? emojis.GetAll().FirstOrDefault(e => e.Expression == (int)expression)?.Icon : null;
        Bubble?.AssignOverriddenFrame(icon);
        shownFor = icon is null ? -1f : 0f;
        if (hopFor < 0f)
        {
            restY.Clear();
            foreach (var part in Hopping) restY.Add(part.LocalPosition.Y);
        }
        hopFor = 0f;
        RestInPlace(false);
    }

    // With no hop and no emoji shown it rests in its place in the updates until the next expression.
    public void Update()
    {
        if (hopFor < 0f && shownFor < 0f)
        {
            RestInPlace(true);
            return;
        }
        if (hopFor >= 0f)
        {
            hopFor += Time.DeltaTime;
            float t = Math.Min(1f, hopFor / HopTime);
            float lift = HopHeight * 4f * t * (1f - t);
            for (int i = 0; i < Hopping.Count && i < restY.Count; i++)
                Hopping[i].LocalPosition = Hopping[i].LocalPosition with { Y = restY[i] + lift };
            if (t >= 1f) hopFor = -1f;
        }
        if (shownFor < 0f) return;
        shownFor += Time.DeltaTime;
        if (shownFor < ShowTime) return;
        shownFor = -1f;
        Shown = CharacterExpression.Neutral;
        Bubble?.AssignOverriddenFrame(null);
    }
}
