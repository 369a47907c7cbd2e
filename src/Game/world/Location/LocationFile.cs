using System.Numerics;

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
    public LocationLightData Light { get; set; } = new();
    /// <summary>The room's drawings, behind everything and never touched.</summary>
    public List<LocationDrawing> Background { get; set; } = [];
    /// <summary>The room's own surfaces (floor, wall shelves, water): never saved.</summary>
    public List<LocationSurface> Surfaces { get; set; } = [];
    /// <summary>Toys, furniture, items and characters.</summary>
    public List<LocationObject> Objects { get; set; } = [];
    /// <summary>Named characters, each drawn from its character template; built after the objects.</summary>
    public List<LocationCharacter> Characters { get; set; } = [];

    /// <summary>Where the file was read from, for messages; not part of the file.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public string Source { get; set; } = "";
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
/// What the camera may show of a room wider than the view: the view never leaves <see cref="Left"/> to
/// <see cref="Right"/> (world x). Drags are slowed from each zone's position on by its divisor.
/// </summary>
public sealed class LocationScrollData
{
    public float Left { get; set; }
    public float Right { get; set; }
    public List<LocationSlowZone> SlowZones { get; set; } = [];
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
    public SurfaceCollider.SurfaceType Type { get; set; }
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
}

/// <summary>What a thing in the location is.</summary>
public enum LocationObjectKind
{
    /// <summary>A saved plaything a child carries about; falls onto surfaces when let go.</summary>
    Toy,
    /// <summary>A fixed piece with its drawing and, optionally, a surface on its top.</summary>
    Furniture,
    /// <summary>A carried thing a hand can hold.</summary>
    Item,
    /// <summary>A character that is dragged, seated and put to bed.</summary>
    Character,
}

public sealed class LocationObject
{
    public string Name { get; set; } = "";
    public LocationObjectKind Kind { get; set; }
    /// <summary>The identity in the location's saves; never reuse or renumber one. Unsaved things have none.</summary>
    public uint? Id { get; set; }
    public string Art { get; set; } = "";
    /// <summary>Drawings that go with the main one (a container's back, a bed's blanket): art path and order.</summary>
    public List<LocationDrawing> Extras { get; set; } = [];
    /// <summary>The middle of its bottom edge, where it stands.</summary>
    public float[] Place { get; set; } = [0f, 0f];
    public float Scale { get; set; } = 1f;
    /// <summary>Depth added to that of its height: furniture stands a little behind what stands at its feet.</summary>
    public float DepthOffset { get; set; }
    /// <summary>The touch box: left and bottom relative to the place, then width and height.</summary>
    public float[]? Box { get; set; }
    /// <summary>The surface on a piece of furniture's top.</summary>
    public LocationTop? Top { get; set; }
    /// <summary>Extra components by name: "Lamp" (a warm light, on from the start), "Container"
    /// (on furniture with a top: what falls into it is held by it).</summary>
    public List<string> Components { get; set; } = [];
    /// <summary>Height above its feet where a hand holds an item.</summary>
    public float HoldHeight { get; set; } = 0.3f;
    /// <summary>A character's age.</summary>
    public Character.AgeSetting Age { get; set; } = Character.AgeSetting.Kid;

    /// <summary>The drawn body of a character placed by template; such a character has no single drawing.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public CharacterTemplateLook? Look { get; set; }

    internal Vector2 Position => new(Place[0], Place[1]);
}

/// <summary>A named character standing in the location: its template (a pool kind, "KidMia") and where its feet are.</summary>
public sealed class LocationCharacter
{
    public string Template { get; set; } = "";
    /// <summary>The identity in the location's saves, shared with the objects' ids; never reuse or renumber one. Without it the character is not saved.</summary>
    public uint? Id { get; set; }
    public float[] Place { get; set; } = [0f, 0f];

    /// <summary>The character as a thing of the location, its touch box fitted to its body.</summary>
    public LocationObject ToObject(CharacterTemplateLook look)
    {
        float height = look.Body?.HeightAt ?? LocationScene.CharacterHeight;
        float width = Math.Max(1f, height * 0.4f);
        return new LocationObject
        {
            Name = look.Template.Name, Kind = LocationObjectKind.Character, Id = Id, Place = Place, Age = look.Template.Age,
            Box = [-width / 2f, 0f, width, height], Look = look,
        };
    }
}

/// <summary>A surface on a piece of furniture: its height above the piece's feet and its width.</summary>
public sealed class LocationTop
{
    public SurfaceCollider.SurfaceType Type { get; set; }
    public float Height { get; set; }
    public float Width { get; set; }
    public float OffsetX { get; set; }
}
