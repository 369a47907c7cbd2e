public sealed class GiftsQAController : IGiftsQAController
{
    private readonly IGiftService giftService;

    public GiftsQAController(IGiftService giftService, IGiftsRefresherService refresher, IGiftLibrary library, IGiftSerializationManager serializationManager,
        IPlayerPrefManager playerPrefManager) => this.giftService = giftService;
}
