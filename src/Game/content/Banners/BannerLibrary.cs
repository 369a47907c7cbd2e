/// <summary>The banners built into the game (content "Data/Banners/BannerLibrary"), each a name and its drawing.</summary>
public sealed class BannerLibrary
{
    public List<Entry> banners { get; set; } = new();

    public sealed class Entry
    {
        public string name { get; set; } = "";
        public string art { get; set; } = "";
    }
}
