using Engine.Core;

/// <summary>
/// Shows some objects while gifts wait to be claimed and others while none do, following the gift service's news.
/// Once disabled (an experiment hides the gift hint) it leaves them alone.
/// </summary>
public sealed class HasPendingGiftsToggle : Component
{
    private IGiftService? giftService;
    public Entity[] enableWhenGiftsAvailable = [];
    public Entity[] enableWhenNoGiftsAvailable = [];
    public bool isDisabled;

    protected override void Start()
    {
        if (!DI.TryGet(out giftService) || giftService is null) return;
        giftService.GiftUnlocked += OnGiftUnlocked;
        giftService.NewGiftsAvailable += OnNewGifts;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (giftService is null) return;
        giftService.GiftUnlocked -= OnGiftUnlocked;
        giftService.NewGiftsAvailable -= OnNewGifts;
    }

    private void OnGiftUnlocked(GiftInfo _) => Refresh();

    private void OnNewGifts(bool _) => Refresh();

    public void Refresh()
    {
        if (isDisabled || giftService is null) return;
        bool available = giftService.HasUnlockableGifts;
        SetAll(enableWhenGiftsAvailable, available);
        SetAll(enableWhenNoGiftsAvailable, !available);
    }

    public void ToggleGiftObject(bool toggle) => SetAll(enableWhenGiftsAvailable, toggle);

    public void Disable()
    {
        isDisabled = true;
        SetAll(enableWhenGiftsAvailable, false);
    }

    private static void SetAll(Entity[] objects, bool active)
    {
        foreach (var o in objects) if (o is not null && !o.IsDestroyed) o.SetActive(active);
    }
}
