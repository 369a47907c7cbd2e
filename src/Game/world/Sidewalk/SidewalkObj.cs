using Engine.Core;

/// <summary>A live object on the sidewalk strip.</summary>
public partial class SidewalkObj : Component
{
    /// <summary>The silhouette shown for an object on the sidewalk.</summary>
    public enum SilhouetteType
    {
        None = 0,
        Baby = 1,
        Kid = 2,
        Adult = 3,
        Old = 4,
        Item = 5,
        Fantasy = 6,
    }
}
