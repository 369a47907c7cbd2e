using Engine.Core;

/// <summary>
/// Plays the character check scene on the game's clock: the kid sits and laughs, the adult raises her hands with
/// a run of faces, the baby lies down asleep; the faces fall back to their defaults on their own.
/// </summary>
public sealed class ShowcaseDirector : Component, IUpdate
{
    private static readonly CharacterExpression[] Faces =
    {
        CharacterExpression.Happy, CharacterExpression.GenericHeartEyes, CharacterExpression.Surprised, CharacterExpression.GenericLaughter,
        CharacterExpression.EvilSmirkDay, CharacterExpression.Kiss, CharacterExpression.GenericSad,
    };

    private float elapsed;
    private int step = -1;

    public ShowcaseFigure? Sitter, Waver, Sleeper;

    /// <summary>The chair the sitter takes.</summary>
    public WorldSurface? Seat;

    /// <summary>World height of the bed's mattress the sleeper lies on.</summary>
    public float SleeperMattressY;

    public void Update()
    {
        elapsed += Engine.Timing.Time.DeltaTime;
        int now = (int)(elapsed / 0.8f);
        if (now == step) return;
        step = now;
        if (step == 1)
        {
            if (Seat is not null) Sitter?.Sit(Seat);
            Sitter?.Face?.SetExpressionAndStay(CharacterExpression.GenericLaughter, true, true);
            Waver?.HandsUp();
            Sleeper?.LieDown(SleeperMattressY);
            Sleeper?.Face?.SetExpressionAndStay(CharacterExpression.GenericSleep, true, true);
        }
        if (step >= 1) Waver?.Face?.SetExpressionTemporarily(Faces[step % Faces.Length], 0.7f, true, true);
    }
}
