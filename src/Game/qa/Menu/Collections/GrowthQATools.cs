/// <summary>The tools of the grow tool: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Growth)]
public sealed class GrowthQATools : QAToolCollection { }
