using Engine.Timing;
using Kimo.World.Server.Gift.Models;

namespace Platform.Gifts;

/// <summary>A gift the player holds, with when it was claimed. Records are told apart by identity.</summary>
public sealed class ClaimedGift
{
    public ClaimedGift(Guid id, List<Guid> contents, Guid wrapperGameElementId, DateTime date)
    {
        Id = id;
        Contents = contents;
        WrapperGameElementId = wrapperGameElementId;
        Date = date;
    }

    public Guid Id { get; }
    public List<Guid> Contents { get; }
    public Guid WrapperGameElementId { get; }
    public DateTime Date { get; }

    public static ClaimedGift FromDto(ClaimedGiftV2DTO claimedGiftDto) =>
        new(claimedGiftDto.Id, claimedGiftDto.Contents, claimedGiftDto.WrapperGameElementId, claimedGiftDto.Date);

    /// <summary>A claim made on this device, dated by its local time (from the game's clock) before any server answers.</summary>
    public static ClaimedGift FromAvailableGift(AvailableGift availableGift) =>
        new(availableGift.Id, availableGift.Contents, availableGift.WrapperGameElementId, Clocks.Current.UtcNow.ToLocalTime());
}
