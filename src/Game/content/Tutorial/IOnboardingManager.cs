/// <summary>The first-run onboarding steps.</summary>
public interface IOnboardingManager
{
    /// <summary>Whether the child has passed a checkpoint ("has_visited_vude_apartment").</summary>
    bool HasCheckpoint(string checkpoint) => false;
}
