/// <summary>The feature tutorials and their steps.</summary>
public partial interface ITutorialManager
{
    /// <summary>True when there is no valid tutorial, or its shop-unlock condition is met.</summary>
    bool HasReachedShopUnlockProgressionCondition { get; }
}
