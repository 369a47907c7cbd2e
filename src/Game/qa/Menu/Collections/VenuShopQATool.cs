/// <summary>The tools of the shop: none yet; it claims its page so its commands land there when they come.</summary>
[Tag(QACategory.Shop)]
public sealed class VenuShopQATool : QAToolCollection { }
