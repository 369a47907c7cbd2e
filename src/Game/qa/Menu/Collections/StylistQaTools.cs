/// <summary>The tools of the stylist: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Content)]
public sealed class StylistQaTools : QAToolCollection { }
