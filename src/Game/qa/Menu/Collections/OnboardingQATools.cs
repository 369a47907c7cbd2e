/// <summary>The tools of the onboarding: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Onboarding)]
public sealed class OnboardingQATools : QAToolCollection { }
