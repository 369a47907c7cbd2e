namespace Network.Model;

/// <summary>Asks the scenes of some packs.</summary>
public class PlaysetScenesRequestBody
{
    /// <summary>The pack ids joined with ",".</summary>
    public string? PackIds { get; set; }
}

public class PlaysetScenesResponseBody
{
    public List<string>? Scenes { get; set; }
}
