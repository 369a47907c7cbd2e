/// <summary>The tools of the HTTP proxy: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.HttpProxy)]
public sealed class HttpProxyQATools : QAToolCollection { }
