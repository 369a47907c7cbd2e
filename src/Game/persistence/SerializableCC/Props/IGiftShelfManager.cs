using Engine.Core;

/// <summary>What the post office's gift shelves keep in their saved record.</summary>
public interface IGiftShelfManager
{
    List<GiftShelfSaveData> shelfSaveDatas { get; set; }
    int shelfIndex { get; set; }
    /// <summary>The gift containers standing ready, by identity.</summary>
    Dictionary<IDcomponent, ComponentContainer> shelfItemPool { get; }
    /// <summary>Where the ready gift containers are kept.</summary>
    Transform poolParent { get; }
}
