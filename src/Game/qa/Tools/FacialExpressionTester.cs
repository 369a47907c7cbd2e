using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A tester's tool for checking faces and arms: every few seconds the characters near it swap between an expression
/// with their hands up and a neutral face with their hands down. It overrides the faces, so it is made only from
/// the QA menu, never placed in a room.
/// </summary>
public sealed class FacialExpressionTester : Component, IUpdate
{
    public CharacterExpression expression = CharacterExpression.Happy;
    public float maxDistance = 10f;
    public float interval = 2f;

    /// <summary>The characters in the scene when the tool started; later ones take no part.</summary>
    public Character[] characters = [];
    public float timer;
    public bool armsAreUp;

    protected override void Start()
    {
        characters = Entity.FindAll<Character>().ToArray();
        Log.Info("Found " + characters.Length + " characters in scene!");
    }

    public void Update()
    {
        // An interval of nought or less never toggles.
        if (interval <= 0f) return;
        if (timer < interval)
        {
            timer += Engine.Timing.Time.DeltaTime;
            if (timer < interval) return;
        }
        timer = 0f;
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        foreach (var character in characters)
        {
            if (!character.Alive()) continue;
            var at = new Vector2(character.Transform.Position.X, character.Transform.Position.Y);
            if (Vector2.Distance(here, at) < maxDistance && !armsAreUp)
            {
                character.FaceAnimator?.SetExpressionAndStay(expression, false, true);
                character.HandsUp();
            }
            else
            {
                character.FaceAnimator?.SetExpressionAndStay(CharacterExpression.Neutral, false, true);
                character.HandsDown();
            }
        }
        armsAreUp = !armsAreUp;
    }
}
