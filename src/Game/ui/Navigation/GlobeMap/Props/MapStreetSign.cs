using Engine.Core;

/// <summary>Marks a street sign of the map; it holds no behaviour yet.</summary>
public sealed class MapStreetSign : Component
{
}
