/// <summary>The QA menu's opening gesture; the menu it would open is not built, so it takes no action.</summary>
public sealed class QAToolTouchInputParser : TouchInputParser
{
}
