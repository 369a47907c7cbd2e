/*
 * On start, spawns the listed contents of its gift under one transform, skipping those the gift
 * file already counts as active.
 */
using Engine.Core;

/// <summary>A content of a container gift that itself holds some of the gift's other contents.</summary>
public sealed class SubContainerGiftBehaviour : SubGiftBehaviour
{
    public Transform? ContainerTransform;
    /// <summary>
    /// Indices into the gift's ContainerGiftContents; one out of range matches nothing, and a
    /// repeat spawns once.
    /// </summary>
    public List<int> subGiftIndices = new();

    protected override void Start()
    {
        if (Library()?.GetGift(GiftID) is not { } gift) return;
        var under = ContainerTransform ?? Transform;
        for (int i = 0; i < gift.ContainerGiftContents.Count; i++)
        {
            if (!subGiftIndices.Contains(i) || TrySpawnSubGiftUnderTransform(gift, i, under) is null) continue;
            // The spawn marked only the new item's containers as loaded; this also covers the
            // holder's own.
            foreach (var container in under.Entity.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
                container.LoadedThis = ComponentContainer.LoadType.LOADED;
        }
    }
}
