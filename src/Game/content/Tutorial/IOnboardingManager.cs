/// <summary>The first-run onboarding steps.</summary>
public interface IOnboardingManager
{
    /// <summary>Whether the onboarding has recorded the checkpoint.</summary>
    bool HasCheckpoint(OnboardingCheckpoint checkpoint);

    /// <summary>Whether the child has passed a checkpoint stored as a flag of its own ("has_visited_vude_apartment").</summary>
    bool HasCheckpoint(string checkpoint) => false;
}
