/// <summary>The tools of the portal: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Portal)]
public sealed class PortalQATools : QAToolCollection { }
