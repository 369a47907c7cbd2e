/// <summary>Whether the child is still in the first-run experience.</summary>
public interface IFirstTimeUserExperienceStateProvider
{
    /// <summary>Set by the tutorial coordinator; every launch starts at <see cref="FtueType.None"/>.</summary>
    void SetActiveFtueType(FtueType type);

    /// <summary>Whether the active first-run experience is over (see the provider for the older onboarding's rule).</summary>
    bool IsCompleted();
}
