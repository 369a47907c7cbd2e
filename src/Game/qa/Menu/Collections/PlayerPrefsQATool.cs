/// <summary>The tools of the settings store: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Application)]
public sealed class PlayerPrefsQATool : QAToolCollection { }
