using System.Text.Json;
using Engine.Diagnostics;
using Engine.Resources;

/// <summary>
/// One time of day (day, night, sunset…), a content asset under "Data/CelestialStates/". States are compared by
/// identity: one instance per path for the whole process, which template fields naming the path share.
/// </summary>
public sealed class CelestialState
{
    public const string Folder = "Data/CelestialStates/";

    private static readonly Dictionary<string, CelestialState> Loaded = new(StringComparer.Ordinal);

    public CelestialState(string name, float dayFactor, CelestialState? fallback = null, bool isSecretState = false)
    {
        Name = name;
        this.dayFactor = dayFactor;
        this.fallback = fallback;
        this.isSecretState = isSecretState;
        Icon = "art/ui/weather/" + name.ToLowerInvariant();
        IconSelected = Icon;
    }

    public string Name { get; }

    /// <summary>The vector art of the state's toggle in the weather menu, and the art while it is chosen.</summary>
    public string Icon { get; private set; }
    public string IconSelected { get; private set; }

    /// <summary>1 for full day, 0 for full night.</summary>
    public float dayFactor { get; private set; }

    /// <summary>A secret state is offered in the weather menu only while it is the current state.</summary>
    public bool isSecretState { get; private set; }

    /// <summary>The state used where a scene does not support this one; a root state has none.</summary>
    public CelestialState? fallback { get; private set; }

    public float DayFactor => dayFactor;
    public bool IsSecretState => isSecretState;
    public CelestialState? Fallback => fallback;

    /// <summary>The end of the fallback chain.</summary>
    public CelestialState Root
    {
        get
        {
            var state = this;
            while (state.fallback is not null) state = state.fallback;
            return state;
        }
    }

    public override string ToString() => Name;

    /// <summary>
    /// The state stored at a path ("Data/CelestialStates/Night", or the bare name "Night"), loaded once per process;
    /// null (logged) when the file is missing or malformed.
    /// </summary>
    [AssetLoader]
    public static CelestialState? Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var key = path.Contains('/') ? path : Folder + path;
        if (key.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) key = key[..^5];
        lock (Loaded)
        {
            if (Loaded.TryGetValue(key, out var known)) return known;
            var data = Resources.LoadData<CelestialStateData>(key);
            if (data is null) return null;
            var state = new CelestialState(key[(key.LastIndexOf('/') + 1)..], Math.Clamp(data.dayFactor, 0f, 1f), null, data.isSecretState);
            if (data.Icon is { Length: > 0 } icon) state.Icon = icon;
            state.IconSelected = data.IconSelected is { Length: > 0 } selected ? selected : state.Icon;
            // Kept before the fallback loads, so that a chain leading back here ends instead of looping.
            Loaded[key] = state;
            if (data.fallback is { Length: > 0 } next)
            {
                var f = Load(next);
                for (var s = f; s is not null; s = s.fallback)
                    if (ReferenceEquals(s, state)) { Log.Error($"Celestial state '{key}': its fallback chain leads back to itself; it has no fallback."); f = null; break; }
                state.fallback = f;
            }
            return state;
        }
    }

    /// <summary>The stored form of a state.</summary>
    public sealed class CelestialStateData
    {
        public string? Icon { get; set; }
        public string? IconSelected { get; set; }
        public float dayFactor { get; set; } = 1f;
        public bool isSecretState { get; set; }
        public string? fallback { get; set; }
    }
}
