/// <summary>The tools of the quality levels: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.QualityLevel)]
public sealed class QualityLevelQATool : QAToolCollection { }
