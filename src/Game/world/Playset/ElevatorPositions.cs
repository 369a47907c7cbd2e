/// <summary>
/// Where each floor's camera opens when the floor is reached by a lift, so the child arrives looking at the lift; read
/// once from the content file "Data/ElevatorPositions".
/// </summary>
public sealed class ElevatorPositions
{
    public const string ResourceName = "ElevatorPositions";

    /// <summary>One floor's scene title and the camera's place along it.</summary>
    public sealed class ElevatorPosition
    {
        public string LocationName { get; set; } = "";
        public float Position { get; set; }
    }

    public List<ElevatorPosition> ElevatorCameraPositions { get; set; } = new();

    /// <summary>The first entry's position for the scene (ordinal), or 0 for a scene the list does not name.</summary>
    public float GetCameraPosition(string locationName)
    {
        foreach (var entry in ElevatorCameraPositions)
            if (entry is not null && string.Equals(entry.LocationName, locationName, StringComparison.Ordinal)) return entry.Position;
        return 0f;
    }

    /// <summary>The shipped list; a missing or broken file gives none (logged by the reader), and floors open where they were.</summary>
    public static ElevatorPositions? Load() => Engine.Resources.Resources.LoadData<ElevatorPositions>("Data/" + ResourceName);
}
