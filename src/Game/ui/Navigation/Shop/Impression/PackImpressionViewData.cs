/*
 * Ties a pack's place in the shop to the rectangle and entity that the visibility check reads.
 * Identity is the place and the pack alone, so a card rebuilt with a new view still equals the one
 * recorded earlier, which lets ShopImpressionTracker count it once.
 */
using System.Text.Json;
using Engine.Core;

namespace Tracking.Impression;

/// <summary>One pack card that may be seen; equal to another at the same place with the same pack, however it is drawn.</summary>
public sealed class PackImpressionViewData(int carouselIndex, string? carouselId, int contentIndex, string packId, ImpressionRect rect, Entity renderer)
{
    public int CarouselIndex { get; } = carouselIndex;
    public string? CarouselId { get; } = carouselId;
    public int ContentIndex { get; } = contentIndex;
    public string PackId { get; } = packId;
    public ImpressionRect Rect { get; } = rect;
    public Entity Renderer { get; } = renderer;
    /// <summary>
    /// Set by ShopImpressionTracker when it records this object. It is no part of equality: an
    /// equal new object starts out false and is dropped by comparison with the recorded ones.
    /// </summary>
    public bool HasBeenTracked { get; set; }

    public override bool Equals(object? obj) => obj is PackImpressionViewData other && (ReferenceEquals(this, other)
        || (string.Equals(CarouselId, other.CarouselId, StringComparison.Ordinal) && CarouselIndex == other.CarouselIndex && PackId == other.PackId && ContentIndex == other.ContentIndex));

    public override int GetHashCode() => HashCode.Combine(CarouselId, CarouselIndex, PackId, ContentIndex);

    /// <summary>The compact JSON form: "CarouselIndex", "CarouselId", "ContentIndex", "PackId".</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes the JSON into the buffer before the
        // buffer is read.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("CarouselIndex", CarouselIndex);
            writer.WriteString("CarouselId", CarouselId);
            writer.WriteNumber("ContentIndex", ContentIndex);
            writer.WriteString("PackId", PackId);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
