/// <summary>The first-run onboarding steps.</summary>
public interface IOnboardingManager
{
}
