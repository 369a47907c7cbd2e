/// <summary>The tools of the local notifications: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Notifications)]
public sealed class NotificationsQA : QAToolCollection { }
