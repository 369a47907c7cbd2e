using Kimo.World.Server.Gift.Models;

namespace Platform.Gifts;

/// <summary>A gift on offer. Records are told apart by identity: the shelves rely on it.</summary>
public sealed class AvailableGift
{
    public AvailableGift(Guid id, List<Guid> contents, Guid wrapperGameElementId, DateTime startDate, DateTime? endDate)
    {
        Id = id;
        Contents = contents;
        WrapperGameElementId = wrapperGameElementId;
        StartDate = startDate;
        EndDate = endDate;
    }

    public Guid Id { get; }

    /// <summary>The game elements inside; the post office shows the first.</summary>
    public List<Guid> Contents { get; }

    public Guid WrapperGameElementId { get; }
    public DateTime StartDate { get; }
    public DateTime? EndDate { get; }

    public static AvailableGift FromDto(GiftV2DTO giftDto) =>
        new(giftDto.Id, giftDto.Contents, giftDto.WrapperGameElementId, giftDto.StartDate, giftDto.EndDate);
}
