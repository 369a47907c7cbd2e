/// <summary>Shows talking frames on a character's face.</summary>
public interface ITalkingView
{
    void StartTalk(IDcomponent id);
    void ShowTalk(string? frame);
    void StopTalk();
}

/// <summary>Overrides the talking character's mouth; null hands the mouth back to its expression.</summary>
public sealed class TalkingView : ITalkingView
{
    public const string FallbackMouth = "art/characters/face/mouth-neutral";

    private readonly ICharacterProvider characterProvider;
    /// <summary>
    /// Null while nobody talks, which turns ShowTalk and StopTalk into no-ops.
    /// </summary>
    private Character? talkingCharacter;
    private string? defaultMouth;

    public TalkingView(ICharacterProvider characterProvider) => this.characterProvider = characterProvider;

    public Character? TalkingCharacter => talkingCharacter;

    public void StartTalk(IDcomponent id)
    {
        // An unknown or fantasy character, or one without a face animator below, is passed over
        // and the view's state stays unchanged.
        if (!characterProvider.TryGet(id, out var character) || character is null || character.IsFantasy()) return;
        if (character.GetFaceAnimator() is not { } face) return;
        talkingCharacter = character;
        // ShowTalk finds the mouth through this overrider and does nothing without one, so it is
        // created before frames arrive.
        face.CreateMouthOverrider();
        defaultMouth = MouthFeatureFrame(character) ?? FallbackMouth;
    }

    public void ShowTalk(string? frame)
    {
        if (talkingCharacter?.GetFaceAnimator()?.MouthOverrider is not { } mouth) return;
        if (frame is not null)
        {
            mouth.OverrideMouth(frame);
            return;
        }
        // The resting frame replaces the last talking frame before the override is released.
        mouth.OverrideMouth(RestingMouth(talkingCharacter));
        mouth.DeactivateOverride();
        talkingCharacter.CharacterAnimations?.OnTalk();
    }

    public void StopTalk()
    {
        if (talkingCharacter is null) return;
        if (talkingCharacter.GetFaceAnimator()?.MouthOverrider is { } mouth)
        {
            mouth.OverrideMouth(RestingMouth(talkingCharacter));
            mouth.DeactivateOverride();
        }
        talkingCharacter.CharacterAnimations?.OnStopTalk();
        // Cleared even when the face has no overrider, so a second StopTalk does not call
        // OnStopTalk again.
        talkingCharacter = null;
    }

    /// <summary>
    /// Takes the first looping mouth frame of the current expression, Neutral if there is none, and
    /// otherwise the default stored by StartTalk.
    /// </summary>
    private string? RestingMouth(Character character)
    {
        var expression = character.GetFaceAnimator()?.CurrentExpression ?? CharacterExpression.Neutral;
        try
        {
            var looping = CharacterExpressionHelper.GetFeatureForOwner(character, expression).Mouth.LoopingFeatureAnimation;
            if (looping.Count > 0) return looping[0];
        }
        catch (Exception) { }
        return defaultMouth;
    }

    private static string? MouthFeatureFrame(Character character)
    {
        if (!DI.TryGet(out ICharacterFeatureProvider features) || features is null) return null;
        int id = character.GetFeatureSet().MouthID;
        var feature = features.GetAllCharacterFeatures().FirstOrDefault(f => f.ID == id);
        // A missing feature or an empty front animation gives null, which StartTalk replaces with
        // FallbackMouth.
        return feature?.FrontAnimation.FirstOrDefault();
    }
}
