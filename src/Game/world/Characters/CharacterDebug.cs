/// <summary>A stand-in character for tools and checks: an adult that is never touched and has no face or looks.</summary>
public sealed class CharacterDebug : ICharacter
{
    public IDcomponent? Id { get; }
    public string name { get; } = "Debug character";
    public ICharacterAnimations? CharacterAnimations { get; }
    public AnimationRigManager? AnimationRigManager { get; }
    public bool IsBeingTouched => false;

    public Character.AgeSetting GetAge() => Character.AgeSetting.Adult;

    public bool IsFantasy() => false;

    public bool IsBaby() => false;

    public FaceAnimator? GetFaceAnimator() => throw new NotImplementedException();

    public CharacterFeatureSet GetFeatureSet() => throw new NotImplementedException();
}
