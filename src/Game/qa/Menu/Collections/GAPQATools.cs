/// <summary>The tools of the game platform: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.GAP)]
public sealed class GAPQATools : QAToolCollection { }
