using System.Numerics;

/// <summary>Where a guest's item goes when the guest is made.</summary>
public enum GuestItemPlacement
{
    FirstFreeHand = 0,
    LeftHand = 1,
    RightHand = 2,
    MaskSpot = 3,
    HatSpot = 4,
    Clothing = 5,
}

/// <summary>One item a guest brings: its template and where it goes.</summary>
public sealed class GuestItemData
{
    public GuestItemPlacement GuestItemPlacement;
    public string GuestItemPrefabPath = "";
    public string GuestItemPrefabPathFull = "";
}

/// <summary>A guest of an event: the identities of its body and of the body's inner containers, in hierarchy order.</summary>
public class GuestData
{
    public string EventKey = "";
    public IDcomponent GuestBaseID = new();
    public IDcomponent[] GuestHierarchyIDs = [];
}

/// <summary>A guest character: which pooled body it takes, its age and silhouette, and where and with what it arrives.</summary>
public sealed class GuestCharacterData : GuestData
{
    public string GuestCharacterPoolKey = "";
    public Character.AgeSetting Age = Character.AgeSetting.Adult;
    public SidewalkObj.SilhouetteType SilhouetteType;
    public SidewalkCategoryID SidewalkCategoryID = SidewalkCategoryID.GuestCharacter;
    public string TargetSceneName = "";
    public Vector2 TargetPosition;
    public GuestItemData[] Items = [];
}
