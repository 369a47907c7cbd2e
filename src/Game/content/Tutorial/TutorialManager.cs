/// <summary>No tutorials ship yet, so none ever runs and nothing holds the shop back.</summary>
public sealed class TutorialManager : ITutorialManager
{
    public bool HasReachedShopUnlockProgressionCondition => true;
}
