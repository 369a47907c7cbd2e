/// <summary>On each thing a container gift holds: when it is trashed, that content of the gift can come back.</summary>
public class SubGiftBehaviour : RootGiftBehaviour
{
    /// <summary>Authored: the index in the gift's contents.</summary>
    public int SubGiftIndex;

    public override void Reset() => GiftFile()?.MarkSubGiftAsReset(GiftID, SubGiftIndex);
}
