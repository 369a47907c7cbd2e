/// <summary>The tools of the remote configuration's project: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Firebase)]
public sealed class FirebaseQATools : QAToolCollection { }
