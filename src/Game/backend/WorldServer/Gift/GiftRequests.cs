/*
 * Holds the bodies of the two gift POSTs, which belong together: the ticket obtained with the
 * first goes into the second along with the gift ids. Their constructors reject null, but an empty
 * list passes.
 */
using System.Text;
using System.Text.Json.Serialization;

namespace Kimo.World.Server.Gift.Models;

/// <summary>Asks for a claim ticket for these gifts.</summary>
public sealed class GenerateTicketRequest
{
    public GenerateTicketRequest(List<Guid> giftIds) =>
        GiftIds = giftIds ?? throw new ArgumentNullException("giftIds is a required property for GenerateTicketRequest and cannot be null");

    /// <summary>
    /// The JSON name is fixed here, so renaming the property leaves the wire format alone.
    /// JsonRequired acts on reading only, where a missing member fails.
    /// </summary>
    [JsonPropertyName("giftIds"), JsonRequired] public List<Guid> GiftIds { get; set; }

    /// <summary>
    /// Gives readable text, not JSON; two ids appear on one line, separated by a comma and a space.
    /// </summary>
    public override string ToString() => new StringBuilder().Append("class GenerateTicketRequest {\n")
        .Append("  GiftIds: ").Append(string.Join(", ", GiftIds)).Append('\n').Append("}\n").ToString();
}

/// <summary>Claims these gifts with the ticket obtained for them.</summary>
public sealed class ClaimGiftRequestV2
{
    public ClaimGiftRequestV2(List<Guid> giftIds, string ticket)
    {
        GiftIds = giftIds ?? throw new ArgumentNullException("giftIds is a required property for ClaimGiftRequestV2 and cannot be null");
        Ticket = ticket ?? throw new ArgumentNullException("ticket is a required property for ClaimGiftRequestV2 and cannot be null");
    }

    [JsonPropertyName("giftIds"), JsonRequired] public List<Guid> GiftIds { get; set; }
    [JsonPropertyName("ticket"), JsonRequired] public string Ticket { get; set; }

    public override string ToString() => new StringBuilder().Append("class ClaimGiftRequestV2 {\n")
        .Append("  GiftIds: ").Append(string.Join(", ", GiftIds)).Append('\n')
        .Append("  Ticket: ").Append(Ticket).Append('\n').Append("}\n").ToString();
}
