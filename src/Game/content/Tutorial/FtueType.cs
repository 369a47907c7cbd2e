/// <summary>Which first-run experience the tutorial coordinator started.</summary>
public enum FtueType
{
    None = 0,
    Onboarding = 1,
    NewPlayerExperience = 2,
}
