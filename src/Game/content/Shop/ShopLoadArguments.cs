/// <summary>Opens the content shop; the context names the entry point for analytics, the pack a page to show first.</summary>
public sealed class ShopLoadArguments : SceneLoadArguments
{
    public string Context = "";
    public string PackId = "";
    /// <summary>When not empty, the shop opens on this tab.</summary>
    public string TabId = "";
}
