using Engine;

/// <summary>Districts the onboarding wants inserted with an animation on the next build of the map; the map empties it after each build.</summary>
public static class OnboardingDistrictsProvider
{
    public static readonly List<District> Districts = new();

    static OnboardingDistrictsProvider() => RunReset.Register(Districts.Clear);
}
