using WorldState.Persistence;

/// <summary>
/// Decides which features the creator offers: meant for it, suiting the body edited, and past its release date.
/// A dated feature needs remote unlocking switched on and a known server time; the registered override provider
/// may move a feature's date.
/// </summary>
public sealed class CharacterFeatureEligibilityChecker
{
    public const string REMOTE_UNLOCKING_FEATURE_FLAG = "REMOTE_UNLOCKING_ENABLED";

    private readonly IRemoteConfigService? remoteConfig;
    private readonly IDateTimeProvider? clock;
    private readonly ICCItemUnlockDateOverrideProvider? overrides;

    /// <summary>With the registered configuration, server time and date overrides.</summary>
    public CharacterFeatureEligibilityChecker()
        : this(DI.TryGet(out IRemoteConfigService r) ? r : null, DI.TryGet(out IDateTimeProvider c) ? c : null, DI.TryGet(out ICCItemUnlockDateOverrideProvider o) ? o : null) { }

    public CharacterFeatureEligibilityChecker(IRemoteConfigService? remoteConfig, IDateTimeProvider? clock, ICCItemUnlockDateOverrideProvider? overrides)
    {
        this.remoteConfig = remoteConfig;
        this.clock = clock;
        this.overrides = overrides;
    }

    public bool ConsiderForCreatorTool(CharacterFeatureAsset feature, Character.AgeSetting bodyType)
    {
        long release = overrides is not null && overrides.TryGetAssetTimeTick(feature.ID, out long moved) ? moved : feature.Metadata.UnlockedDateTimeTick;
        return feature.Metadata.IsAvailableInCharacterCreator && CheckAgeAvailability(bodyType, feature.Metadata) && IsDateUnlocked(release);
    }

    /// <summary>Whatever the body; the feature's own date, not a moved one.</summary>
    public bool ConsiderForCreatorToolAnyBodyType(CharacterFeatureAsset feature) =>
        feature.Metadata.IsAvailableInCharacterCreator && IsDateUnlocked(feature.Metadata.UnlockedDateTimeTick);

    public static bool CheckAgeAvailability(Character.AgeSetting bodyType, FeatureMetadata metadata) => bodyType switch
    {
        Character.AgeSetting.Baby => metadata.IsAvailableForBabies,
        Character.AgeSetting.None or Character.AgeSetting.Kid or Character.AgeSetting.Adult or Character.AgeSetting.Old => metadata.IsAvailableForAdults,
        _ => throw new ArgumentOutOfRangeException(nameof(bodyType), bodyType, null),
    };

    private bool IsDateUnlocked(long releaseTick)
    {
        if (releaseTick < 1) return true;
        return remoteConfig is not null && remoteConfig.TryGetValue(REMOTE_UNLOCKING_FEATURE_FLAG, out object? flag) && AsBool(flag)
            && clock is not null && clock.TryGetCurrentServerTime(out var now) && now.Ticks >= releaseTick;
    }

    private static bool AsBool(object? value) => value switch
    {
        bool b => b,
        string s => bool.TryParse(s, out var b) && b,
        _ => false,
    };
}
