using Engine;

// Drinking: what a poured liquid does to the drinker.
public partial class Mouth
{
    /// <summary>Seconds the face shows its reaction to a liquid without tags.</summary>
    public const float DrinkFaceTime = 2f;

    /// <summary>The liquid's food effects, or a face when it has none; the gulp; the drink event.</summary>
    public void ReactToDrinking(Liquid liquid, Random? random = null)
    {
        if (FaceAnimator is not null)
        {
            foreach (var tag in liquid.LiquidTags) OwnerCharacter?.Health?.TryAddingFoodEffects(tag, 6f, true);
            if (liquid.LiquidTags.Count == 0) FaceAnimator.SetExpressionTemporarily(DrinkingFace(liquid, random ?? GameRandom.Source), DrinkFaceTime, true, true);
        }
        CharacterSounds.Play(DrinkSound, Transform);
        onDrink?.Invoke(liquid);
    }

    /// <summary>A bad blend surprises or makes the drinker blink; anything else pleases it or makes it sleepy, even odds.</summary>
    public static CharacterExpression DrinkingFace(Liquid liquid, Random random)
    {
        bool above = random.NextDouble() > 0.5;
        return liquid.IsShittyBlend()
            ? above ? CharacterExpression.Surprised : CharacterExpression.Blink
            : above ? CharacterExpression.Happy : CharacterExpression.Sleepy;
    }
}
