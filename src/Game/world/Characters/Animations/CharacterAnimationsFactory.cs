/// <summary>
/// Chooses what animates a character: the rig with its animation states when the remote switch
/// "CHARACTER_ANIMATIONS_ENABLED" reads true, else the empty animations, which leave the older limb animators in charge.
/// </summary>
public static class CharacterAnimationsFactory
{
    /// <summary>True in an authoring tool, where the switch is ignored and the rig always runs.</summary>
    public static bool RunningInEditor;

    static CharacterAnimationsFactory() => Engine.RunReset.Register(() => RunningInEditor = false);

    /// <summary>The character's animations, asking the registered remote configuration.</summary>
    public static ICharacterAnimations Create(Character character) =>
        Create(null, DI.TryGet(out IRemoteConfigService config) ? config : null, character);

    /// <summary>Called once by the character when it is made; the app context is not used.</summary>
    public static ICharacterAnimations Create(object? appContext, IRemoteConfigService? configProvider, Character character)
    {
        var rig = character.AnimationRig;
        if (RunningInEditor) return CreateConcrete(character, rig, true);
        if (!IsEnabled(configProvider)) return CreateEmpty(rig);
        return CreateConcrete(character, rig, true);
    }

    /// <summary>True only when the switch reads true; a missing or unreadable value counts as off.</summary>
    public static bool IsEnabled(IRemoteConfigService? configProvider)
    {
        if (configProvider is null) return false;
        try
        {
            if (!configProvider.TryGetValue(RemoteConfigKeys.CHARACTER_ANIMATIONS_ENABLED, out object? value)) return false;
            return value switch
            {
                bool b => b,
                string s => bool.TryParse(s, out var parsed) && parsed,
                _ => false,
            };
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static ICharacterAnimations CreateConcrete(Character character, AnimationRigManager? rigManager, bool featureEnabled)
    {
        var animator = rigManager?.GetAnimator();
        var state = new CharacterAnimationState(animator);
        var walkAndSit = new WalkAndSitAnimationStateController(character, character.WorldCollisionDetector?.GroundCollisionBox, state);
        var talking = new TalkingAnimationStateController(state);
        var expressions = new CharacterExpressionAnimations(animator, rigManager?.AnimatorControllerOverrides);
        var busy = new LegacyAnimationBusyState();
        var animations = new CharacterAnimations(character, walkAndSit, talking, expressions, busy, rigManager);
        rigManager?.Initialize(state, busy, featureEnabled);
        AnimatorSpeedRandomizer.RandomizeSpeed(animator);
        if (rigManager is not null && (character.IsFantasy() || character.IsBaby()))
        {
            rigManager.SetInactive();
            rigManager.ResetTransformsAndFrameAnimations();
        }
        return animations;
    }

    public static ICharacterAnimations CreateEmpty(AnimationRigManager? rigManager)
    {
        if (rigManager is not null)
        {
            rigManager.Initialize(null, null, false);
            rigManager.SetInactive();
        }
        return new EmptyCharacterAnimations();
    }
}
