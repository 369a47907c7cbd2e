using Engine;

public enum OnboardingMode
{
    Default = 0,
    DirectToApartment = 1,
    SkipButtonSkipAfterCurrentDistrict = 2,
    SkipButtonShowAllAnimationsHighSpeed = 3,
}

/// <summary>The onboarding mode of this run, read once from "ONBOARDING_MODE" (a mode name, any case; Default otherwise).</summary>
public static class OnboardingOption
{
    public const string RemoteConfigKey = "ONBOARDING_MODE";
    /// <summary>How much faster the map's animations run once the child skips the onboarding.</summary>
    public const float OnBoardingSpeedUp = 4.0f;
    private static OnboardingMode? mode;

    static OnboardingOption() => RunReset.Register(() => mode = null);

    public static OnboardingMode GetOnboardingMode()
    {
        if (mode is { } known) return known;
        OnboardingMode read = OnboardingMode.Default;
        if (DI.TryGet(out IRemoteConfigService remote) && remote is not null && remote.TryGetValue(RemoteConfigKey, out object? value)
            && value is string name && Enum.TryParse(name, ignoreCase: true, out OnboardingMode parsed) && Enum.IsDefined(parsed))
            read = parsed;
        mode = read;
        return read;
    }

    public static bool ActiveModeIs(OnboardingMode m) => GetOnboardingMode() == m;

    public static bool ShouldShowSkipButton =>
        GetOnboardingMode() is OnboardingMode.SkipButtonSkipAfterCurrentDistrict or OnboardingMode.SkipButtonShowAllAnimationsHighSpeed;
}
