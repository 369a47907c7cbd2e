using Engine;

/// <summary>
/// Turns an in-app link into the scene it opens and that scene's load arguments. Links come from content shown
/// inside the app and from the platform (on the desktop, the --open-url option), so they are outside input: only
/// links of the app's own scheme and host are read, only the targets below and an allow-list of scenes open, and
/// a pack id must look like one.
/// </summary>
public static class URLParser
{
    /// <summary>The scheme the app registers for its links: "dollhouse://links.dollhouse/district/Harbour".</summary>
    public const string Scheme = "dollhouse";
    public const string Host = "links.dollhouse";
    /// <summary>Longer links are refused before they are split.</summary>
    public const int MaxLength = 512;
    public const int MaxPackIdLength = 64;

    public const string DistrictTarget = "district";
    public const string ShopTarget = "shop";
    public const string CharacterCreatorTarget = "charactercreator";
    public const string ShopSceneTitle = "NativeShopScene";
    public const string CharacterCreatorSceneTitle = "CharacterCreator";

    /// <summary>Scenes besides locations that a link may open by title.</summary>
    public static readonly IReadOnlySet<string> ScenesOpenedByTitle = new HashSet<string>(StringComparer.Ordinal)
    {
        ZoredavAduraz.GLOBAL_MAP, "WorldPostOffice", "TesuNewsDada", CharacterCreatorSceneTitle,
    };

    private static readonly char[] Separators = [':', '/', '.', '+'];

    /// <summary>The districts a link may open the map at: the available ones, in hub order. Set by start-up.</summary>
    public static Func<IReadOnlyList<District>> AvailableDistricts = NoDistricts;

    /// <summary>Finds a catalogue scene by title; the product's catalogue unless a test sets its own.</summary>
    public static Func<string, PlaysetScene?> SceneLookup = DefaultSceneLookup;

    static URLParser() => RunReset.Register(() =>
    {
        AvailableDistricts = NoDistricts;
        SceneLookup = DefaultSceneLookup;
    });

    private static IReadOnlyList<District> NoDistricts() => [];

    private static PlaysetScene? DefaultSceneLookup(string title) => ZoredavAduraz.FindScene(title);

    /// <summary>
    /// True when the link has the app's scheme and host and names a target: the check a link gets before the
    /// game runs (the scenes and districts it may name are only known later).
    /// </summary>
    public static bool IsOwnLink(string? url) => Split(url) is not null;

    private static string[]? Split(string? url)
    {
        if (url is null || url.Length > MaxLength) return null;
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return null;
        var pieces = url.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        return pieces.Length >= 4 && IsOwnLink(pieces) ? pieces : null;
    }

    /// <summary>The one scene the link opens with its arguments, or null for a link that opens nothing.</summary>
    public static Dictionary<PlaysetScene, SceneLoadArguments>? ParseURL(string? url)
    {
        if (Split(url) is not { } pieces) return null;
        string target = pieces[3];
        string argument = pieces.Length > 4 ? pieces[4] : "";
        var entry = Resolve(target, argument);
        if (entry is not { } e) return null;
        return new Dictionary<PlaysetScene, SceneLoadArguments> { [e.Scene] = e.Arguments };
    }

    // The scheme is case-insensitive like every URL scheme; so is the host.
    private static bool IsOwnLink(string[] pieces) =>
        string.Equals(pieces[0], Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(pieces[1] + "." + pieces[2], Host, StringComparison.OrdinalIgnoreCase);

    private static (PlaysetScene Scene, SceneLoadArguments Arguments)? Resolve(string target, string argument)
    {
        switch (target)
        {
            case DistrictTarget:
                var map = Scene(ZoredavAduraz.GLOBAL_MAP);
                var district = DistrictHubLookup(argument);
                return (map, district is null ? new SceneLoadArguments() : new MapSceneLoadArguments { DestinationDistrict = district });
            case ShopTarget:
                if (argument.Length > 0 && !IsPackId(argument)) return null;
                return (Scene(ShopSceneTitle), new ShopLoadArguments { PackId = argument, Context = "Deep Link" });
            case CharacterCreatorTarget:
                return (Scene(CharacterCreatorSceneTitle), new SceneLoadArguments());
        }
        if (!MayOpenByTitle(target)) return null;
        return SceneLookup(target) is { } scene ? (scene, new SceneLoadArguments()) : null;
    }

    // The three keyword scenes may be missing from a build (the desktop has no shop): the link still names them,
    // and whoever loads it decides what to do.
    private static PlaysetScene Scene(string title) => SceneLookup(title) ?? new PlaysetScene(title, null);

    private static District? DistrictHubLookup(string name)
    {
        foreach (var district in AvailableDistricts())
            if (district.Name == name) return district;
        return null;
    }

    /// <summary>Letters, digits, '-' and '_' only, at most <see cref="MaxPackIdLength"/> long.</summary>
    public static bool IsPackId(string id)
    {
        if (id.Length == 0 || id.Length > MaxPackIdLength) return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    /// <summary>
    /// A link may open the allowed scenes and the ordinary locations, never the start-up or start scenes, the
    /// sidewalk, the cache, elevators, secret scenes or home-designer scenes, which only open from inside the game.
    /// </summary>
    public static bool MayOpenByTitle(string title)
    {
        if (ScenesOpenedByTitle.Contains(title)) return true;
        if (title == ZoredavAduraz.SIDE_WALK || ZoredavAduraz.IsCacheScene(title) || ZoredavAduraz.IsHomeDesignerScene(title)) return false;
        if (title.Contains("Intro", StringComparison.Ordinal) || title.Contains("Start", StringComparison.Ordinal)) return false;
        if (!ZoredavAduraz.IsLocationLoadable(title)) return false;
        return SceneLookup(title) is { IsLocation: true };
    }
}
