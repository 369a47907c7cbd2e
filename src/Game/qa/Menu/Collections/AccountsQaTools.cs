/// <summary>The tools of the sign-in accounts: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Accounts)]
public sealed class AccountsQaTools : QAToolCollection { }
