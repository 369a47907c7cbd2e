using System.Text.Json;
using static JsonValueReads;

/// <summary>
/// Reads a location file as written, member by member over the JSON reader, without the serializer's metadata: making
/// that metadata (framework code over <c>uint?</c>, <c>JsonElement?</c> and a map of names to numbers, compiled at run
/// time) was most of the first location file's read, on the way to a location opened directly. It takes only what it
/// reads exactly as the serializer with the files' strict settings would; anything else (an unknown or repeated
/// member, a null, a value of another kind, broken JSON) answers null, and the caller reads the file through the
/// serializer, which makes the same objects or fails with its own message.
/// </summary>
internal static class LocationFileFastRead
{
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The file's objects, or null where the serializer must read it.</summary>
    public static LocationFile? Read(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        try
        {
            if (!reader.Read()) return null;
            var file = File(ref reader);
            // Only comments may follow the file's object.
            return file is not null && !reader.Read() ? file : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Broken JSON or text: the serializer's read says what is wrong.
            return null;
        }
    }

    // Each reader below starts on its value's first token and ends on its last; false (or null) where it gives up.

    private static LocationFile? File(ref Utf8JsonReader r) => Object(ref r, new LocationFile(), static (ref Utf8JsonReader r, LocationFile f, string name) => name switch
    {
        "name" => Text(ref r, out var v) && Set(() => f.Name = v),
        "titleKey" => Text(ref r, out var v) && Set(() => f.TitleKey = v),
        "hint" => Hint(ref r) is { } v && Set(() => f.Hint = v),
        "clearColor" => Floats(ref r) is { } v && Set(() => f.ClearColor = v),
        "room" => Room(ref r) is { } v && Set(() => f.Room = v),
        "scroll" => Scroll(ref r) is { } v && Set(() => f.Scroll = v),
        "camera" => Camera(ref r) is { } v && Set(() => f.Camera = v),
        "light" => Light(ref r) is { } v && Set(() => f.Light = v),
        "background" => List(ref r, Drawing) is { } v && Set(() => f.Background = v),
        "surfaces" => List(ref r, Surface) is { } v && Set(() => f.Surfaces = v),
        "objects" => List(ref r, Thing) is { } v && Set(() => f.Objects = v),
        _ => false,
    });

    private static LocationHint? Hint(ref Utf8JsonReader r) => Object(ref r, new LocationHint(), static (ref Utf8JsonReader r, LocationHint h, string name) => name switch
    {
        "key" => Text(ref r, out var v) && Set(() => h.Key = v),
        "fallback" => Text(ref r, out var v) && Set(() => h.Fallback = v),
        _ => false,
    });

    private static LocationRoomData? Room(ref Utf8JsonReader r) => Object(ref r, new LocationRoomData(), static (ref Utf8JsonReader r, LocationRoomData room, string name) =>
        Number(ref r, out float v) && name switch
        {
            "left" => Set(() => room.Left = v),
            "right" => Set(() => room.Right = v),
            "floorTop" => Set(() => room.FloorTop = v),
            "floorBottom" => Set(() => room.FloorBottom = v),
            "ceiling" => Set(() => room.Ceiling = v),
            "depth" => Set(() => room.Depth = v),
            _ => false,
        });

    private static LocationCameraData? Camera(ref Utf8JsonReader r) => Object(ref r, new LocationCameraData(), static (ref Utf8JsonReader r, LocationCameraData camera, string name) =>
        Number(ref r, out float v) && name switch
        {
            "y" => Set(() => camera.Y = v),
            "size" => Set(() => camera.Size = v),
            _ => false,
        });

    private static LocationScrollData? Scroll(ref Utf8JsonReader r) => Object(ref r, new LocationScrollData(), static (ref Utf8JsonReader r, LocationScrollData scroll, string name) => name switch
    {
        "left" => Number(ref r, out float v) && Set(() => scroll.Left = v),
        "right" => Number(ref r, out float v) && Set(() => scroll.Right = v),
        "slowZones" => List(ref r, SlowZone) is { } v && Set(() => scroll.SlowZones = v),
        "alternative" => Alternative(ref r) is { } v && Set(() => scroll.Alternative = v),
        _ => false,
    });

    private static LocationSlowZone? SlowZone(ref Utf8JsonReader r) => Object(ref r, new LocationSlowZone(), static (ref Utf8JsonReader r, LocationSlowZone zone, string name) =>
        Number(ref r, out float v) && name switch
        {
            "position" => Set(() => zone.Position = v),
            "value" => Set(() => zone.Value = v),
            _ => false,
        });

    private static LocationAlternativeScroll? Alternative(ref Utf8JsonReader r) =>
        Object(ref r, new LocationAlternativeScroll(), static (ref Utf8JsonReader r, LocationAlternativeScroll alternative, string name) =>
            Number(ref r, out float v) && name switch
            {
                "left" => Set(() => alternative.Left = v),
                "right" => Set(() => alternative.Right = v),
                "reveal" => Set(() => alternative.Reveal = v),
                _ => false,
            });

    private static LocationLightData? Light(ref Utf8JsonReader r) => Object(ref r, new LocationLightData(), static (ref Utf8JsonReader r, LocationLightData light, string name) => name switch
    {
        "darkest" => Floats(ref r) is { } v && Set(() => light.Darkest = v),
        "brightest" => Floats(ref r) is { } v && Set(() => light.Brightest = v),
        "level" => Number(ref r, out float v) && Set(() => light.Level = v),
        _ => false,
    });

    private static LocationDrawing? Drawing(ref Utf8JsonReader r) => Object(ref r, new LocationDrawing(), static (ref Utf8JsonReader r, LocationDrawing d, string name) => name switch
    {
        "name" => Text(ref r, out var v) && Set(() => d.Name = v),
        "art" => Text(ref r, out var v) && Set(() => d.Art = v),
        "place" => Floats(ref r) is { } v && Set(() => d.Place = v),
        "order" => Whole(ref r, out int v) && Set(() => d.Order = v),
        "depth" => Number(ref r, out float v) && Set(() => d.Depth = v),
        "onRoom" => Truth(ref r, out bool v) && Set(() => d.OnRoom = v),
        _ => false,
    });

    private static LocationSurface? Surface(ref Utf8JsonReader r) => Object(ref r, new LocationSurface(), static (ref Utf8JsonReader r, LocationSurface s, string name) => name switch
    {
        "name" => Text(ref r, out var v) && Set(() => s.Name = v),
        // Only a name as declared; the serializer reads any other (see SurfaceTypeName).
        "type" => Text(ref r, out var v) && DeclaredSurfaceType(v) && Set(() => s.TypeName = v),
        "place" => Floats(ref r) is { } v && Set(() => s.Place = v),
        "size" => Floats(ref r) is { } v && Set(() => s.Size = v),
        "topAtOrigin" => Truth(ref r, out bool v) && Set(() => s.TopAtOrigin = v),
        "art" => Text(ref r, out var v) && Set(() => s.Art = v),
        "artWidth" => Number(ref r, out float v) && Set(() => s.ArtWidth = v),
        "artOrder" => Whole(ref r, out int v) && Set(() => s.ArtOrder = v),
        "shallow" => Truth(ref r, out bool v) && Set(() => s.Shallow = v),
        "waterDepth" => Number(ref r, out float v) && Set(() => s.WaterDepth = v),
        "waterColor" => Floats(ref r) is { } v && Set(() => s.WaterColor = v),
        _ => false,
    });

    private static LocationObject? Thing(ref Utf8JsonReader r) => Object(ref r, new LocationObject(), static (ref Utf8JsonReader r, LocationObject o, string name) =>
    {
        switch (name)
        {
            case "template": return Text(ref r, out var template) && Set(() => o.Template = template);
            case "name": return Text(ref r, out var text) && Set(() => o.Name = text);
            case "id":
                if (r.TokenType != JsonTokenType.Number || !r.TryGetUInt32(out uint id)) return false;
                o.Id = id;
                return true;
            case "place": return Floats(ref r) is { } place && Set(() => o.Place = place);
            case "override":
                // The serializer's own reading of an element (a null would be no override: left to it).
                if (r.TokenType == JsonTokenType.Null) return false;
                o.Override = JsonElement.ParseValue(ref r);
                return true;
            case "parts": return Parts(ref r) is { } parts && Set(() => o.Parts = parts);
            default: return false;
        }
    });

    private delegate bool MemberOf<T>(ref Utf8JsonReader r, T into, string name);

    // An object's members read into a new one of its kind; null where a member is given up on or the object is cut short.
    private static T? Object<T>(ref Utf8JsonReader r, T into, MemberOf<T> member) where T : class
    {
        if (r.TokenType != JsonTokenType.StartObject) return null;
        var seen = new Seen();
        while (Member(ref r, ref seen, out var name))
            if (!member(ref r, into, name)) return null;
        return seen.Ended ? into : null;
    }

    private static Dictionary<string, uint>? Parts(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.StartObject) return null;
        var parts = new Dictionary<string, uint>();
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            string key = r.GetString()!;
            if (key.StartsWith('$') || !r.Read() || r.TokenType != JsonTokenType.Number || !r.TryGetUInt32(out uint id) || !parts.TryAdd(key, id)) return null;
        }
        return r.TokenType == JsonTokenType.EndObject ? parts : null;
    }

    private delegate T? Item<T>(ref Utf8JsonReader r) where T : class;

    private static List<T>? List<T>(ref Utf8JsonReader r, Item<T> item) where T : class
    {
        if (r.TokenType != JsonTokenType.StartArray) return null;
        var list = new List<T>();
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            if (item(ref r) is not { } one) return null;
            list.Add(one);
        }
        return r.TokenType == JsonTokenType.EndArray ? list : null;
    }

    private static bool DeclaredSurfaceType(string name) =>
        Enum.TryParse(typeof(SurfaceCollider.SurfaceType), name, ignoreCase: false, out var parsed)
        && Enum.GetName(typeof(SurfaceCollider.SurfaceType), parsed!) == name;

    /// <summary>
    /// Moves to an object's next member and onto its value: false at the object's end (<see cref="Ended"/>), or
    /// where a member comes twice or names the serializer's metadata (either left to the serializer).
    /// </summary>
    private static bool Member(ref Utf8JsonReader r, ref Seen seen, out string name)
    {
        name = "";
        if (!r.Read()) return false;
        if (r.TokenType == JsonTokenType.EndObject)
        {
            seen.Ended = true;
            return false;
        }
        if (r.TokenType != JsonTokenType.PropertyName) return false;
        name = r.GetString()!;
        if (name.StartsWith('$') || !seen.Add(name)) return false;
        return r.Read();
    }

    // The members an object has had, few enough for a list.
    private struct Seen
    {
        private List<string>? names;
        public bool Ended;

        public bool Add(string name)
        {
            names ??= new List<string>(8);
            if (names.Contains(name)) return false;
            names.Add(name);
            return true;
        }
    }
}
