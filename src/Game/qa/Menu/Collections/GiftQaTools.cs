/// <summary>The tools of the older gift system: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Gifts)]
public sealed class GiftQaTools : QAToolCollection { }
