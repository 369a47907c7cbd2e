/// <summary>Opens the shop scene when an entry point asks for it.</summary>
public interface IShopOpener
{
    /// <summary>Opens the shop with the arguments (a <see cref="ShopLoadArguments"/> for every entry point).</summary>
    void Open(SceneLoadArguments arguments);
}
