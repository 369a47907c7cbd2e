/// <summary>The tools of the tutorials: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Tutorials)]
public sealed class TutorialQATools : QAToolCollection { }
