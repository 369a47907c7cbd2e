public partial interface ITutorialManager
{
    /// <summary>Whether the first-run tutorial lets the child go anywhere now; with no tutorial to finish it does.</summary>
    bool CanNavigateFreelyAfterTutorial() => HasReachedShopUnlockProgressionCondition;
}
