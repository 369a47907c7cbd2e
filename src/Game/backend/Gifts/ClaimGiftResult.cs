using Platform.Entitlements;

namespace Platform.Gifts;

/// <summary>A claim's entitlements as they show before the server answers, and the answer itself; no caller makes one yet.</summary>
public sealed class ClaimGiftResult(List<GiftEntitlement> optimisticResult, Task<List<GiftEntitlement>> task)
{
    public List<GiftEntitlement> OptimisticResult { get; } = optimisticResult;
    public Task<List<GiftEntitlement>> Task { get; } = task;
}
