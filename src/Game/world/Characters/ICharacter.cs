/// <summary>The view of a character that expressions, dancing and guest events use.</summary>
public interface ICharacter
{
    IDcomponent? Id { get; }
    string name { get; }
    bool IsBeingTouched { get; }
    ICharacterAnimations? CharacterAnimations { get; }
    AnimationRigManager? AnimationRigManager { get; }
    FaceAnimator? GetFaceAnimator();
    Character.AgeSetting GetAge();
    bool IsFantasy();
    bool IsBaby();
    CharacterFeatureSet GetFeatureSet();
}
