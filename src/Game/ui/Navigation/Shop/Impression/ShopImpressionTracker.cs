using System.Text.Json;

namespace Tracking.Impression;

/// <summary>
/// One shop visit's impressions: each distinct card place once, under the key of the tracker that saw it first;
/// each map page once; the seconds since the visit began on a monotonic stopwatch.
/// </summary>
public sealed class ShopImpressionTracker : IShopImpressionTracker
{
    /// <summary>A carousel or tab page seen, in the interface text.</summary>
    public sealed class UiImpressionData(int carouselIndex, string? carouselId)
    {
        public int CarouselIndex { get; } = carouselIndex;
        public string? CarouselId { get; } = carouselId;

        public string ToJson()
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteNumber("CarouselIndex", CarouselIndex);
                writer.WriteString("CarouselId", CarouselId);
                writer.WriteEndObject();
            }
            return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        }
    }

    // The stopwatch, on the game's unscaled real-time clock so tests drive it: null while stopped (created so).
    private double? startedAt;
    // Keys in the order first added, none ever removed: the lists keep that order beside them.
    private readonly List<string> trackerKeys = new();
    private readonly Dictionary<string, List<IUiImpressionTracker>> trackerDict = new();
    private readonly List<string> impressionKeys = new();
    private readonly Dictionary<string, List<PackImpressionViewData>> packImpressions = new();
    private readonly List<int> mapPageImpressions = new();
    private readonly Func<double> now;

    public ShopImpressionTracker() : this(() => Engine.Timing.Time.RealtimeSinceStartup) { }

    /// <summary>A tracker whose stopwatch reads the seconds given.</summary>
    public ShopImpressionTracker(Func<double> now) => this.now = now;

    public IReadOnlyList<int> MapPages => mapPageImpressions;

    /// <summary>The impressions recorded, key by key in key order, each key's in the order recorded.</summary>
    public IEnumerable<PackImpressionViewData> Recorded => impressionKeys.SelectMany(k => packImpressions[k]);

    public void AddTracker(string key, IUiImpressionTracker uiImpressionTracker)
    {
        if (!trackerDict.TryGetValue(key, out var list))
        {
            trackerDict[key] = list = new();
            trackerKeys.Add(key);
        }
        if (list.Contains(uiImpressionTracker)) return;
        list.Add(uiImpressionTracker);
        uiImpressionTracker.OnUpdated += Record;
    }

    public void RemoveAllTrackers(string key)
    {
        if (!trackerDict.TryGetValue(key, out var list)) return;
        foreach (var tracker in list) tracker.OnUpdated -= Record;
        list.Clear();
    }

    public void ManualUpdate() => Record();

    /// <summary>Starts the stopwatch, or restarts it from zero: the time counts from the latest call.</summary>
    public void EnteredShop() => startedAt = now();

    public void AddMapPageImpression(int pageNumber)
    {
        if (!mapPageImpressions.Contains(pageNumber)) mapPageImpressions.Add(pageNumber);
    }

    // Every key's trackers, whichever fired; a card equal to one recorded under any key stays untracked.
    private void Record()
    {
        foreach (var key in trackerKeys)
            foreach (var tracker in trackerDict[key].ToList())
                foreach (var item in tracker.GetItemsInView())
                {
                    if (packImpressions.Values.Any(list => list.Contains(item))) continue;
                    if (!packImpressions.TryGetValue(key, out var recorded))
                    {
                        packImpressions[key] = recorded = new();
                        impressionKeys.Add(key);
                    }
                    recorded.Add(item);
                    item.HasBeenTracked = true;
                }
    }

    public string GetPacksRenderedJson() => "[" + string.Join(",", Recorded.Select(i => i.ToJson())) + "]";

    public string GetUiRenderedJson()
    {
        var seen = new HashSet<string?>();
        var rows = new List<string>();
        foreach (var item in Recorded)
            if (seen.Add(item.CarouselId)) rows.Add(new UiImpressionData(item.CarouselIndex, item.CarouselId).ToJson());
        return "[" + string.Join(",", rows) + "]";
    }

    public string GetMapPagesString() => string.Join(",", mapPageImpressions);

    public int GetTimeElapsed()
    {
        double seconds = startedAt is double start ? now() - start : 0;
        return seconds > int.MaxValue ? int.MaxValue : (int)Math.Round(seconds, MidpointRounding.ToEven);
    }
}
