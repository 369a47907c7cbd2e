namespace Network.Model;

// Kept with the set; no request of the game sends or reads these (gifts go to the world server).

public class GiftsModel
{
    public List<GiftItemModel>? UnlockableGifts { get; set; }
}

public class GiftItemModel
{
    public string? GiftId { get; set; }
    public DateTime StartDate { get; set; }
    public DateTime EndDate { get; set; }
    public int RequiredVersion { get; set; }
}
