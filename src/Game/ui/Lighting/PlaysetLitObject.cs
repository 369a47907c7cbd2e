using Engine.Core;

/// <summary>Marks an object as taking part in the scene lighting; scene lighting finds its objects by this marker.</summary>
public class PlaysetLitObject : Component
{
}
