/// <summary>Questions and moves about sidewalk objects.</summary>
public static class SidewalkHelpers
{
    /// <summary>A character, or an item flagged to travel on the sidewalk.</summary>
    public static bool IsSidewalkObject(ComponentContainer? container) =>
        container is Character || container is Item { IsSidewalkObject: true };

    /// <summary>The silhouette shown for an object on the sidewalk.</summary>
    public static SidewalkObj.SilhouetteType GetSilhouetteType(PlaysetObject obj) => obj switch
    {
        Character character => character.GetAge() switch
        {
            Character.AgeSetting.Baby => SidewalkObj.SilhouetteType.Baby,
            Character.AgeSetting.Kid => SidewalkObj.SilhouetteType.Kid,
            Character.AgeSetting.Old => SidewalkObj.SilhouetteType.Old,
            Character.AgeSetting.Adult => SidewalkObj.SilhouetteType.Adult,
            _ => SidewalkObj.SilhouetteType.None,
        },
        Item => SidewalkObj.SilhouetteType.Item,
        _ => SidewalkObj.SilhouetteType.None,
    };

    /// <summary>Unparents the object into the active scene.</summary>
    public static void MoveToActiveScene(ComponentContainer container) => container.Transform.SetParent(null, keepWorld: true);
}
