/*
 * Serves gift offers and claims from one in-memory account, which Map creates and its handlers
 * capture. Posting a gift's id moves it from the offered list to the claimed one, and the script
 * route adds offers. Handlers that touch either list lock the account and build their reply
 * objects inside the lock, so the JSON is written from a copy.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace StandInServer;

/// <summary>
/// The world server's gifts, as one family's account holds them: one gift on offer until it is claimed, then held.
/// "POST /world/script/gifts?count=N" offers N more (for a walk in the window).
/// </summary>
static class GiftRoutes
{
    private sealed record Gift(string Id, string Content);

    private sealed class Account
    {
        public readonly List<Gift> Offered = [new(WorldServerRoutes.GiftId, WorldServerRoutes.ContentId)];
        public readonly List<(Gift Gift, string Date)> Claimed = new();
    }

    public static void Map(WebApplication app)
    {
        var account = new Account();
        object Offer(Gift g) => new { id = g.Id, contents = new[] { g.Content }, wrapperGameElementId = WorldServerRoutes.WrapperId, startDate = "2026-12-01T00:00:00Z", endDate = (string?)null };
        object Held(Gift g, string date) => new { id = g.Id, contents = new[] { g.Content }, wrapperGameElementId = WorldServerRoutes.WrapperId, date };

        app.MapGet("/gift/api/v2/available", () => { lock (account) return Results.Json(new { gifts = account.Offered.Select(Offer).ToArray() }); });
        app.MapGet("/gift/api/v2/claimed", () => { lock (account) return Results.Json(new { gifts = account.Claimed.Select(c => Held(c.Gift, c.Date)).ToArray() }); });
        app.MapPost("/gift/api/v2/claimed", (ClaimBody body) =>
        {
            lock (account)
            {
                var answered = new List<object>();
                foreach (var id in body.GiftIds ?? [])
                {
                    // Ids match in any letter case. A gift claimed earlier is no longer on offer,
                    // so a repeated claim skips the move and keeps its first date.
                    if (account.Offered.Find(g => string.Equals(g.Id, id, StringComparison.OrdinalIgnoreCase)) is { } gift)
                    {
                        account.Offered.Remove(gift);
                        account.Claimed.Add((gift, "2027-01-01T00:00:00Z"));
                    }
                    // Runs after the move, so new and earlier claims are answered alike and
                    // unknown ids are left out. Find gives a default tuple when nothing matches,
                    // hence the test on Gift.
                    if (account.Claimed.Find(c => string.Equals(c.Gift.Id, id, StringComparison.OrdinalIgnoreCase)) is { Gift: not null } held)
                        answered.Add(Held(held.Gift, held.Date));
                }
                return Results.Json(new { gifts = answered });
            }
        });
        app.MapPost("/gift/api/v2/ticket", () => Results.Json(new { ticket = "stand-in-ticket-" + Guid.NewGuid().ToString("N") }));
        app.MapPost("/world/script/gifts", (int count) =>
        {
            // More gifts of the contents the game maps: a teddy, a duck, a rocket and a starfish in turn.
            string[] contents = ["919e7ed7-d7a8-4b23-938f-43cf3cc8684d", "0d3c167f-3db1-42c8-be01-580910b3b876", "b9eb0652-dba0-4d57-b763-e79ea6839ee5", "42d5b00c-c35c-435c-a86e-ba10acdaf3ac"];
            // Offered and claimed gifts count together, so a claim does not shift the turn. A
            // fresh account holds one gift: count=3 takes contents 1, 2 and 3, and the next takes
            // 0.
            lock (account)
                for (int i = 0; i < count; i++) account.Offered.Add(new(Guid.NewGuid().ToString(), contents[(account.Offered.Count + account.Claimed.Count) % contents.Length]));
            return Results.NoContent();
        });
    }

    private sealed record ClaimBody(List<string>? GiftIds, string? Ticket);
}
