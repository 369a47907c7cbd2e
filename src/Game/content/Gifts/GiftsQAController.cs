/// <summary>Switches the gift service to the local provider for testers, and back to the live one.</summary>
public sealed class GiftsQAController : IGiftsQAController
{
    public const string QaModeKey = "qaGiftsSandbox";

    private readonly IGiftLibrary library;
    private readonly IGiftService giftService;
    private readonly LocalGiftProvider localProvider;
    private readonly IGiftsRefresherService refresher;
    private readonly IGiftProvider standardProvider;
    private readonly GiftSerializationManager giftSaveManager;
    private readonly IPlayerPrefManager playerPrefManager;

    public GiftsQAController(IGiftService giftService, LocalGiftProvider localProvider, IGiftsRefresherService refresher, IGiftLibrary library,
        GiftSerializationManager giftSaveManager, IPlayerPrefManager playerPrefManager)
    {
        this.giftService = giftService;
        this.localProvider = localProvider;
        this.refresher = refresher;
        this.library = library;
        this.giftSaveManager = giftSaveManager;
        this.playerPrefManager = playerPrefManager;
        // Read before SetQAMode runs, since that call may put the local provider in the service;
        // read later, the way back to the live provider could be lost.
        standardProvider = giftService.GetGiftProvider();
        SetQAMode(playerPrefManager.IsActive(QaModeKey, false));
    }

    /// <summary>
    /// Compares the provider now in the service instead of keeping a flag, so it stays true to
    /// swaps made elsewhere.
    /// </summary>
    public bool IsQAMode => ReferenceEquals(giftService.GetGiftProvider(), localProvider);

    public void SetQAMode(bool active)
    {
        if (active)
        {
            // Stops the refresher's timer and its inventory and reload handlers while the local
            // provider is in use; the other branch starts them again.
            refresher.Disable();
            giftService.SetGiftProvider(localProvider);
        }
        else
        {
            refresher.Enable();
            giftService.SetGiftProvider(standardProvider);
        }
        // Stored on every call, so the constructor of the next session takes up the same mode.
        playerPrefManager.SetActive(QaModeKey, active);
    }

    public void ClearAllGifts()
    {
        // Clears only the provider in use, so in QA mode the standard one is left alone, while the
        // gift save data is cleared in either mode.
        giftService.GetGiftProvider().Clear();
        giftSaveManager.ClearGiftsSaveData();
    }

    /// <summary>
    /// Acts on the local provider in either mode, so the service's gifts are affected only while QA
    /// mode is on.
    /// </summary>
    public int MakeGiftsWithinTimeSpanUnlockable(DateTime from, DateTime to) => localProvider.MakeGiftsUnlockable(Infos(library.GetGiftsWithinTimeSpan(from, to)));

    public int MakeGiftsWithinTimeSpanUnlocked(DateTime from, DateTime to) => localProvider.MakeGiftsUnlocked(Infos(library.GetGiftsWithinTimeSpan(from, to)));

    public int MakeAllGiftsUnlockable() => localProvider.MakeGiftsUnlockable(Infos(library.GetAllGifts()));

    public int MakeAllGiftsUnlocked() => localProvider.MakeGiftsUnlocked(Infos(library.GetAllGifts()));

    public void SortUnlockableGifts(GiftSortOrder order) => localProvider.SortUnlockableGifts(order);

    /// <summary>
    /// Goes to the standard provider even in QA mode, unlike the methods above.
    /// </summary>
    public void UnlockGiftsOffline(IReadOnlyList<string> giftIds) => standardProvider.UnlockGiftsOffline(giftIds);

    private static List<GiftInfo> Infos(IEnumerable<Gift> gifts) => gifts.Select(GiftHelper.GiftToGiftInfo).ToList();
}
