namespace WorldState.Persistence;

/// <summary>What a feature saves of the child's world; where each kind is kept is decided by <see cref="WorldStateStores"/>.</summary>
public enum WorldStateKind
{
    /// <summary>The things of a location, where the child left them: written by the scene saver on leaving.</summary>
    LocationThings,
    /// <summary>Where each waiting character taken off the sidewalk stands.</summary>
    SidewalkPlaces,
    /// <summary>The order the child left the waiting characters in on the strip.</summary>
    SidewalkOrder,
    /// <summary>The weather chosen for each district.</summary>
    DistrictWeather,
    /// <summary>Day or night: 1 by day, anything else by night.</summary>
    TimeOfDay,
    /// <summary>Which guest events the child has seen start and end, and whether their guests were saved.</summary>
    GuestEvents,
    /// <summary>A location's own characters the child left standing on the strip.</summary>
    SidewalkKeptOnStrip,
}
