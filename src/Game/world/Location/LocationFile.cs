using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Templates;

/// <summary>
/// A location as authored in content ("Data/Locations/&lt;Name&gt;.json"): its room, drawings, surfaces and the things in
/// it, in the order the scene is built. Positions are world units; colours are red, green, blue from 0 to 1.
/// </summary>
public sealed class LocationFile
{
    /// <summary>The scene's name, the location's title in the build's scene list.</summary>
    public string Name { get; set; } = "";
    /// <summary>The localisation key of the location's shown name.</summary>
    public string TitleKey { get; set; } = "";
    public LocationHint? Hint { get; set; }
    public float[] ClearColor { get; set; } = [1f, 1f, 1f];
    public LocationRoomData Room { get; set; } = new();
    /// <summary>A room wider than the view: how far the camera may pan. Without it the camera stays put.</summary>
    public LocationScrollData? Scroll { get; set; }
    /// <summary>How the camera frames the room; without it the view is 10 units high around the world's origin.</summary>
    public LocationCameraData Camera { get; set; } = new();
    public LocationLightData Light { get; set; } = new();
    /// <summary>The room's drawings, behind everything and never touched.</summary>
    public List<LocationDrawing> Background { get; set; } = [];
    /// <summary>The room's own surfaces (floor, wall shelves, water): never saved.</summary>
    public List<LocationSurface> Surfaces { get; set; } = [];
    /// <summary>Toys, furniture, items and characters, each a placed template; the saved ones are built first, in this order.</summary>
    public List<LocationObject> Objects { get; set; } = [];

    /// <summary>The named characters among the objects: those whose template draws a kind of the character templates file.</summary>
    public IReadOnlyList<LocationCharacter> NamedCharacters()
    {
        // A loop: LINQ over pairs of a thing and its kind was compiled at run time in the first location's check.
        var named = new List<LocationCharacter>();
        foreach (var o in Objects)
            if (LocationTemplates.CharacterKindOf(o.Made) is { } kind) named.Add(new LocationCharacter(kind, o.Id, o.Place));
        return named;
    }


    /// <summary>
    /// Lets go of the templates its things make, so that a file kept for a location not yet entered keeps none of
    /// them: each is made again where it is first asked for.
    /// </summary>
    public void LetGoOfTemplates()
    {
        foreach (var o in Objects) o.LetGoOfTemplate();
        TemplatesLetGo = true;
    }

    /// <summary>Whether its things' templates were let go of (and are made again where asked for).</summary>
    [JsonIgnore] public bool TemplatesLetGo { get; private set; }

    /// <summary>Where the file was read from, for messages; not part of the file.</summary>
    [JsonIgnore] public string Source { get; set; } = "";
}

public sealed class LocationHint
{
    public string Key { get; set; } = "";
    public string Fallback { get; set; } = "";
}

/// <summary>The room's edges: things are carried inside them and fall onto the floor band between the floor's top and bottom.</summary>
public sealed class LocationRoomData
{
    public float Left { get; set; } = -7.8f;
    public float Right { get; set; } = 7.8f;
    public float FloorTop { get; set; } = -1.2f;
    public float FloorBottom { get; set; } = -4.8f;
    public float Ceiling { get; set; } = 4.8f;
    /// <summary>Depth of the room's drawings, behind everything.</summary>
    public float Depth { get; set; } = 10f;
}

/// <summary>
/// The camera's resting height and half the height it sees. A room with the sidewalk's strip along the bottom is
/// framed a little wider and lower, so the floor's front edge and what lies on it stay above the strip.
/// </summary>
public sealed class LocationCameraData
{
    public const float DefaultSize = 5f;
    public float Y { get; set; }
    public float Size { get; set; } = DefaultSize;
}

/// <summary>
/// What the camera may show of a room wider than the view: the view never leaves <see cref="Left"/> to
/// <see cref="Right"/> (world x). Drags are slowed from each zone's position on by its divisor.
/// </summary>
public sealed class LocationScrollData
{
    public float Left { get; set; }
    public float Right { get; set; }
    public List<LocationSlowZone> SlowZones { get; set; } = [];
    /// <summary>Optional: a second span the view may be switched to (a gate opened), see <see cref="LocationAlternativeScroll"/>.</summary>
    public LocationAlternativeScroll? Alternative { get; set; }
}

/// <summary>
/// The alternative scroll area: the view never leaves <see cref="Left"/> to <see cref="Right"/> (world x) while it is
/// in use, and switching to it glides the view <see cref="Reveal"/> units (negative: to the left). Things stay
/// inside the room's walls either way.
/// </summary>
public sealed class LocationAlternativeScroll
{
    public float Left { get; set; }
    public float Right { get; set; }
    public float Reveal { get; set; } = 2f;
}

/// <summary>From world x <see cref="Position"/> on, drags move the camera <see cref="Value"/> times slower.</summary>
public sealed class LocationSlowZone
{
    public float Position { get; set; }
    public float Value { get; set; } = 1f;
}

public sealed class LocationLightData
{
    public float[] Darkest { get; set; } = [0.7f, 0.66f, 0.7f];
    public float[] Brightest { get; set; } = [1f, 0.98f, 0.95f];
    public float Level { get; set; } = 0.55f;
}

public sealed class LocationDrawing
{
    public string Name { get; set; } = "";
    public string Art { get; set; } = "";
    public float[] Place { get; set; } = [0f, 0f];
    public int Order { get; set; }
    /// <summary>Depth relative to its owner: above 0 behind it, below 0 in front.</summary>
    public float Depth { get; set; }
    /// <summary>A drawing on the room's own entity instead of a child of it.</summary>
    public bool OnRoom { get; set; }
}

public sealed class LocationSurface
{
    public string Name { get; set; } = "";
    /// <summary>Read and written as <see cref="TypeName"/>: internal, so the files' generated metadata leaves it out.</summary>
    internal SurfaceCollider.SurfaceType Type { get; set; }

    [JsonInclude, JsonPropertyName("type"), JsonConverter(typeof(SurfaceTypeName))]
    internal string TypeName
    {
        get => Type.ToString();
        set => Type = (SurfaceCollider.SurfaceType)Enum.Parse(typeof(SurfaceCollider.SurfaceType), value);
    }
    /// <summary>The surface's middle, or with <see cref="TopAtOrigin"/> the middle of its top; and its depth.</summary>
    public float[] Place { get; set; } = [0f, 0f, 0f];
    public float[] Size { get; set; } = [1f, 0.1f];
    public bool TopAtOrigin { get; set; }
    public string? Art { get; set; }
    /// <summary>The width the drawing is made for; other widths stretch it.</summary>
    public float ArtWidth { get; set; }
    public int ArtOrder { get; set; }
    public bool Shallow { get; set; }
    public float WaterDepth { get; set; }
    /// <summary>The colour (r, g, b, a) of the water a container dipped into this water fills with; none fills nothing.</summary>
    public float[]? WaterColor { get; set; }
}

/// <summary>
/// A thing of the location: a template of <c>content/templates/</c> (its content path, or its GUID) placed where
/// its feet stand, with its identity in the saves when it is saved, and what this one placement changes.
/// </summary>
public sealed class LocationObject
{
    /// <summary>The template's content path ("templates/items/food/Apple") or GUID.</summary>
    public string Template { get; set; } = "";
    /// <summary>The thing's name in the scene; the template's own name when not given.</summary>
    public string Name { get; set; } = "";
    /// <summary>The identity in the location's saves; never reuse or renumber one. Unsaved things have none.</summary>
    public uint? Id { get; set; }
    /// <summary>The middle of its bottom edge, where it stands.</summary>
    public float[] Place { get; set; } = [0f, 0f];
    /// <summary>What this placement changes of its template, in the form of a derived template's root.</summary>
    public JsonElement? Override { get; set; }
    /// <summary>
    /// Identities of inner parts that keep a state of their own (a disc player's power in a TV stand): the part's
    /// path of child names below the root ("Disc player", "Lid/Latch") and its identity in the location's saves.
    /// </summary>
    public Dictionary<string, uint>? Parts { get; set; }

    /// <summary>
    /// The template this placement makes, with its changes; set when the file is read. Once let go
    /// (<see cref="LocationFile.LetGoOfTemplates"/>) it is made again where it is next asked for, as the read made it.
    /// </summary>
    [JsonIgnore]
    public Template? Made
    {
        get
        {
            // Made again on the build's thread or ahead of it on a worker (LocationTemplatesAhead), once.
            lock (gate)
            {
                if (made is null && letGo)
                {
                    made = LocationFileReader.Remake(this);
                    letGo = false;
                }
                return made;
            }
        }
        set
        {
            lock (gate)
            {
                made = value;
                letGo = false;
            }
        }
    }

    private Template? made;
    private bool letGo;
    private readonly Lock gate = new();

    /// <summary>The file's name and the thing's as the check named them, for the override's messages and a make again.</summary>
    [JsonIgnore] internal string Where { get; set; } = "";

    /// <summary>Whether its template is at hand: made, or never let go of.</summary>
    internal bool IsMade
    {
        get
        {
            lock (gate) return !letGo;
        }
    }

    internal void LetGoOfTemplate()
    {
        lock (gate)
        {
            if (made is null) return;
            made = null;
            letGo = true;
        }
    }

    internal Vector2 Position => new(Place[0], Place[1]);
}

/// <summary>A named character standing in the location: its kind ("KidMia"), its identity and where its feet are.</summary>
public sealed record LocationCharacter(string Template, uint? Id, float[] Place);
