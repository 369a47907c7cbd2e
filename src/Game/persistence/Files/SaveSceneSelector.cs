using Kimo.World.SerializableCC;

/// <summary>Which scene's dictionary a live world object is saved into: the sidewalk's, or its current scene's.</summary>
public static class SaveSceneSelector
{
    public static PlaysetScene? SelectSceneToSaveInto(ComponentContainer cc) =>
        ShouldBeSavedIntoSidewalk(cc) ? PlaysetScene.SidewalkScene : ZoredavAduraz.GetPlaysetScene(cc.MySaveState?.CurrentScene);

    /// <summary>A sidewalk object, or anything held or worn (at any depth) by one.</summary>
    public static bool ShouldBeSavedIntoSidewalk(ComponentContainer? cc)
    {
        for (var current = cc; current is not null; current = GetHolder(current))
            if (IsSidewalkObject(current)) return true;
        return false;
    }

    // A spot worn on keeps no record and may hang under the body's art: what is on it is saved under the nearest saved
    // object above (the wearer), so it goes into the dictionary that object goes into.
    private static ComponentContainer? GetHolder(ComponentContainer cc) =>
        GetParent(cc) ?? (AttachPoints.IsAttachPoint(cc) && cc.MySaveState is not { ignoreSerialize: false } ? AttachPoints.SavedHolderAbove(cc) : null);

    public static bool IsSidewalkObject(ComponentContainer? cc) => cc switch
    {
        null => false,
        Character character => !character.PlacedInLocation,
        Item item => item.IsSidewalkObject,
        _ => false,
    };

    public static bool HasParentThatShouldBeSavedIntoSidewalk(ComponentContainer cc) => ShouldBeSavedIntoSidewalk(GetHolder(cc));

    /// <summary>The world object on the transform parent; null at the root or when the parent carries none.</summary>
    public static ComponentContainer? GetParent(ComponentContainer cc) =>
        cc.Transform.Parent?.Entity.GetComponent<ComponentContainer>();
}
