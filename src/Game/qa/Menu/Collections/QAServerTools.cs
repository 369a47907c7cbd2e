/// <summary>The tools of the servers: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Server)]
public sealed class QAServerTools : QAToolCollection { }
