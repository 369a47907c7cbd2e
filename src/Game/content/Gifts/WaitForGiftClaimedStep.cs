/// <summary>
/// A tutorial step that waits until the child has claimed a gift at the post office. The flag is kept, so the same
/// step run again finishes at once.
/// </summary>
public sealed class WaitForGiftClaimedStep : TutorialStepWithRoutine
{
    private bool claimedGift;
    private bool listening;

    protected override System.Collections.IEnumerator ExecuteRoutine()
    {
        if (!listening && DI.TryGet(out IGiftService gifts) && gifts is not null)
        {
            gifts.GiftUnlocked += _ => claimedGift = true;
            listening = true;
        }
        while (!claimedGift) yield return null;
    }
}
