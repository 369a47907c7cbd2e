/// <summary>The remote switch of the wish list ("WishListConfig"); off unless the configuration turns it on.</summary>
public sealed class WishListConfig
{
    public bool IsEnabled { get; set; }
}
