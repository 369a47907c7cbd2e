/// <summary>The tools of the guest characters: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Guests)]
public sealed class GuestCharacterQATools : QAToolCollection { }
