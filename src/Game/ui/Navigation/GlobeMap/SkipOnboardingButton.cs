using Engine.Timing;

/// <summary>
/// On the first globe-map visit of an onboarding that offers it, speeds the map's first-run animations up. It has
/// no grow-while-touched feedback.
/// </summary>
public sealed class SkipOnboardingButton : GlobeMapUIBaseButton
{
    public const float SpeedUp = OnboardingOption.OnBoardingSpeedUp;

    protected override void Awake()
    {
        base.Awake();
        bool first = LocalAppMetrics.GetSceneLoadCount(ZoredavAduraz.GLOBAL_MAP) == 1;
        bool visited = DI.TryGet(out IOnboardingManager onboarding) && onboarding is not null && onboarding.HasCheckpoint(OnboardingCheckpoint.has_visited_vude_apartment);
        Entity.SetActive(OnboardingOption.ShouldShowSkipButton && !visited && first);
    }

    protected override void Action()
    {
        Time.TimeScale = SpeedUp;
        GlobeMapController.GetInstance()?.SpeedUpOnboarding();
    }

    public override void ManagedUpdate() { }
}
