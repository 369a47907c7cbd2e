/// <summary>Chooses what animates a character; only the older animators exist yet, so every character gets the empty animations.</summary>
public static class CharacterAnimationsFactory
{
    public static ICharacterAnimations Create(Character character) => new EmptyCharacterAnimations();
}
