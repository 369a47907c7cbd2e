using Engine.Core;

/// <summary>Marks a building of the map; its presence below a slot makes the slot count as built.</summary>
public class MapLocation : Component
{
    /// <summary>The build animation's settings, or none for the animation manager's default.</summary>
    public LocationAnimationSettings? AppearSettings;
}
