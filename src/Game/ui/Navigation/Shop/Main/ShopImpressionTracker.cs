using System.Text.Json;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// What the child saw in one shop visit: each card once (where it stood: the carousel or page, its place, its pack),
/// each map page once, and the visit's seconds on the game's clock; sent as one event when the shop is left.
/// </summary>
public sealed class ShopImpressionTracker
{
    public readonly record struct Seen(string Location, int Index, string Category, int PackIndex, string PackId);

    private readonly List<Seen> packs = new();
    private readonly HashSet<(string, string, string)> packKeys = new();
    private readonly List<int> mapPages = new();
    private float elapsed;

    public IReadOnlyList<Seen> Packs => packs;
    public IReadOnlyList<int> MapPages => mapPages;

    /// <summary>Starts the visit afresh.</summary>
    public void EnteredShop()
    {
        packs.Clear();
        packKeys.Clear();
        mapPages.Clear();
        elapsed = 0f;
    }

    public void Advance(float deltaTime) => elapsed += deltaTime;

    /// <summary>A card in view; a card seen before in the same place counts once.</summary>
    public void AddPack(Seen seen)
    {
        if (packKeys.Add((seen.Location, seen.Category, seen.PackId))) packs.Add(seen);
    }

    public void AddMapPageImpression(int page)
    {
        if (!mapPages.Contains(page)) mapPages.Add(page);
    }

    public string GetPacksRenderedJson() => JsonSerializer.Serialize(packs.Where(p => p.Location != "ui").Select(Row));
    public string GetUiRenderedJson() => JsonSerializer.Serialize(packs.Where(p => p.Location == "ui").Select(Row));
    public string GetMapPagesString() => string.Join(",", mapPages);
    public int GetTimeElapsed() => (int)elapsed;

    private static Dictionary<string, object> Row(Seen p) => new()
    {
        ["location"] = p.Location, ["index"] = p.Index, ["category"] = p.Category, ["pack_index"] = p.PackIndex, ["pack_id"] = p.PackId,
    };
}
