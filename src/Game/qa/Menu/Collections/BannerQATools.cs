/// <summary>The tools of the banners' texts: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Localization)]
public sealed class BannerQATools : QAToolCollection { }
