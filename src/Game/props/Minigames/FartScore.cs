using Engine;
using Engine.Core;

/// <summary>
/// The joke scoreboard over the little house's toilet: every fart of a character sitting on it adds a random 0 to
/// <see cref="scoreMax"/> − 1 points to the counter, and the flush button clears it. The counter keeps the score in
/// the save; the scoreboard saves nothing.
/// </summary>
public sealed class FartScore : Component
{
    /// <summary>The seat the characters sit on.</summary>
    public WorldSurface? toilet;
    /// <summary>Its stateless tap clears the score.</summary>
    public EffectObject? flushButton;
    public int scoreMax = 10;
    public DigitCounter? scoreCounter;
    public PlayRandomClip scoreSound = new();
    public PlayRandomClip resetSound = new();

    protected override void Awake()
    {
        scoreSound.MyTransform = Transform;
        resetSound.MyTransform = Transform;
    }

    protected override void OnEnable()
    {
        if (toilet is not null)
        {
            toilet.OnAttachPost_TWO += CharacterOnToilet;
            toilet.OnDetachPost_TWO += CharacterLeftToilet;
        }
        if (flushButton?.StatelessTappable is { } flush) flush.Tapped += ResetScore;
    }

    protected override void OnDisable()
    {
        if (toilet is not null)
        {
            toilet.OnAttachPost_TWO -= CharacterOnToilet;
            toilet.OnDetachPost_TWO -= CharacterLeftToilet;
        }
        if (flushButton?.StatelessTappable is { } flush) flush.Tapped -= ResetScore;
    }

    /// <summary>A character sat down: its farts count from now on (one already seated when the board woke does not).</summary>
    public void CharacterOnToilet(ComponentContainer cc)
    {
        if (cc is not Character character) return;
        character.OnFart -= Farted;
        character.OnFart += Farted;
    }

    public void CharacterLeftToilet(ComponentContainer cc)
    {
        if (cc is Character character) character.OnFart -= Farted;
    }

    /// <summary>A seated character farted: 0 to scoreMax − 1 points, with the score sound even for none.</summary>
    public void Farted()
    {
        int points = GameRandom.Range(0, Math.Max(1, scoreMax));
        scoreSound.Play();
        scoreCounter?.IncreaseCountBy(points);
    }

    /// <summary>The flush: a score above 0 is cleared with its sound; the counter is set to 0 either way.</summary>
    public void ResetScore()
    {
        if (scoreCounter is null) return;
        if (scoreCounter.GetCurrentCount() > 0) resetSound.Play();
        scoreCounter.SetCountTo(0);
    }
}
