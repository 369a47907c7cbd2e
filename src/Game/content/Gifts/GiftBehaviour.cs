using Engine.Core;
using GameSystem.Logging;

/// <summary>
/// On every gift's object: wraps it while the gift is still wrapped, tells the gift file when the child unwraps it,
/// brings out what a container gift holds, and marks the gift as gone when the object is trashed.
/// </summary>
public sealed class GiftBehaviour : RootGiftBehaviour, IUnwrapListener
{
    /// <summary>Authored: where a container gift's contents are placed (the object itself when not set).</summary>
    public Transform? ContainerTransform;
    /// <summary>Authored: contents a sub-container places instead.</summary>
    public List<int> subGiftIndicesToIgnore = new();

    public IReadOnlyList<int> SubGiftIndicesToIgnore => subGiftIndicesToIgnore;

    public Gift? GetGift() => Library()?.GetGift(GiftID);

    protected override void OnEnable()
    {
        base.OnEnable();
        // A gift its maker wraps at once (the post office box) is inside its wrapping already when it is shown again.
        if (GiftFile() is { } gifts && gifts.HasEntryForGift(GiftID) && gifts.IsWrapped(GiftID) && !IsInsideWrapping())
            WrapGift(owner is Pet);
    }

    private bool IsInsideWrapping() =>
        Transform.Parent?.Entity.GetComponent<Item>() is { WrappingComponent: { ContainedItem: { } inside } } && inside == Entity;

    /// <summary>The owner wraps itself in the gift's wrapping when it starts.</summary>
    public void WrapGift(bool isPet)
    {
        if (owner is null || Library() is not { } library || !library.Contains(GiftID)) return;
        owner.StartWrappedPrefabReference = new KimoPrefabReference { prefabPath = library.GetWrappingForID(GiftID, isPet) };
    }

    public void OnUnwrapped()
    {
        if (GiftFile() is { } gifts && gifts.TryUnwrapGift(GiftID)) gifts.OnUnwrappedGift(this);
    }

    protected override void Start()
    {
        if (GetGift() is not { } gift || gift.ContainerGiftContents.Count == 0) return;
        var under = ContainerTransform ?? Transform;
        for (int i = 0; i < gift.ContainerGiftContents.Count; i++)
        {
            if (subGiftIndicesToIgnore.Contains(i)) continue;
            try { TrySpawnSubGiftUnderTransform(gift, i, under); }
            catch (Exception)
            {
                KimoLog.Error(string.Format("Tried spawning subgifts for {0} with GiftID {1} but failed!", gift.Name, GiftID));
                throw;
            }
        }
    }

    public override void Reset() => GiftFile()?.MarkGiftAsReset(GiftID);
}
