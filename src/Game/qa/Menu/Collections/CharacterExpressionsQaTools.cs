/// <summary>The tools of the characters' expressions: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.CharacterExpressions)]
public sealed class CharacterExpressionsQaTools : QAToolCollection { }
