/// <summary>The first-run onboarding steps.</summary>
public interface IOnboardingManager
{
    /// <summary>Whether the onboarding has recorded the checkpoint.</summary>
    bool HasCheckpoint(OnboardingCheckpoint checkpoint);
}
