using Engine.Core;

/// <summary>Questions and moves about sidewalk objects.</summary>
public static class SidewalkHelpers
{
    /// <summary>A character, or an item flagged to travel on the sidewalk.</summary>
    public static bool IsSidewalkObject(ComponentContainer? container) =>
        container is Character || container is Item { IsSidewalkObject: true };

    /// <summary>A saved character, or a saved item flagged to travel on the sidewalk; false for anything else or none.</summary>
    public static bool IsSidewalkObject(object? record) => record is ISidewalkRecord { IsSidewalkObject: true };

    /// <summary>The silhouette that stands for the object: an item by its rider, a character by its kind and age.</summary>
    public static SidewalkObj.SilhouetteType GetSilhouetteType(PlaysetObject obj)
    {
        var character = obj as Character;
        if (obj is Item)
        {
            character = obj.GetComponentsInChildren<Character>(includeInactive: true).FirstOrDefault();
            if (character is null) return SidewalkObj.SilhouetteType.Item;
        }
        if (character is null) return SidewalkObj.SilhouetteType.None;
        if (character.IsFantasy()) return SidewalkObj.SilhouetteType.Fantasy;
        return character.GetAge() switch
        {
            Character.AgeSetting.None => SidewalkObj.SilhouetteType.None,
            Character.AgeSetting.Baby => SidewalkObj.SilhouetteType.Baby,
            Character.AgeSetting.Kid => SidewalkObj.SilhouetteType.Kid,
            Character.AgeSetting.Old => SidewalkObj.SilhouetteType.Old,
            _ => SidewalkObj.SilhouetteType.Adult,
        };
    }

    /// <summary>The outermost sidewalk object that holds the container or is it; none when nothing on the way rides the sidewalk.</summary>
    public static ComponentContainer? GetRootSidewalkObj(ComponentContainer container)
    {
        ComponentContainer current = container;
        for (var t = container.Transform.Parent; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<SidewalkObj>() is not null && t.Entity.GetComponent<ComponentContainer>() is { } owner) current = owner;
        return current.GetComponent<SidewalkObj>() is not null ? current : null;
    }

    /// <summary>Unparents the object into the active scene.</summary>
    public static void MoveToActiveScene(ComponentContainer container) => container.Transform.SetParent(null, keepWorld: true);

    /// <summary>Same as <see cref="MoveToActiveScene"/>, by the name the save model uses.</summary>
    public static void MoveObjectToActiveScene(ComponentContainer container) => MoveToActiveScene(container);
}
