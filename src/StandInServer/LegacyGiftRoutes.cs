/*
 * Keeps two in-memory lists, gifts waiting and gifts claimed, and answers both the read and the
 * claim with the whole of both. The lock on the waiting list guards the claimed list as well, so
 * any new handler must take it before touching either one.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace StandInServer;

/// <summary>
/// The world server's older gift endpoint, for one identity: three gifts of the game's gift library wait until claimed,
/// then are answered as claimed. "POST /world/script/legacy-gifts?ids=A,B" makes those wait too.
/// </summary>
static class LegacyGiftRoutes
{
    private sealed record Info(string giftId, string startDate, string? endDate, int requiredVersion);

    public static void Map(WebApplication app)
    {
        var waiting = new List<Info> { Offer("Teddy_261201", "2026-12-01"), Offer("Bunny_261215", "2026-12-15"), Offer("Sled_261224", "2026-12-24") };
        var claimed = new List<Info>();
        // Call this only under the lock; the arrays are copies, so the reply can be written after
        // the lock is released.
        object Answer() => new { unlockedGifts = claimed.ToArray(), unlockableGifts = waiting.ToArray() };

        app.MapGet("/gift/api/v2/legacy", () => { lock (waiting) return Results.Json(Answer()); });
        app.MapPost("/gift/api/v2/legacy", (ClaimBody body) =>
        {
            lock (waiting)
            {
                // Ids must match exactly, letter case included. Unknown or already claimed ids are
                // passed over.
                foreach (var id in body.Gifts ?? [])
                    if (waiting.Find(g => g.giftId == id) is { } gift)
                    {
                        waiting.Remove(gift);
                        claimed.Add(gift);
                    }
                return Results.Json(Answer());
            }
        });
        app.MapPost("/world/script/legacy-gifts", (string ids) =>
        {
            // An id in either list is skipped, so a claimed gift does not come back and "A,A" adds
            // one gift.
            lock (waiting)
                foreach (var id in ids.Split(',', StringSplitOptions.RemoveEmptyEntries))
                    if (!waiting.Exists(g => g.giftId == id) && !claimed.Exists(g => g.giftId == id)) waiting.Add(Offer(id, "2027-01-01"));
            return Results.NoContent();
        });
    }

    private static Info Offer(string id, string day) => new(id, day + "T00:00:00Z", "2027-12-31T00:00:00Z", 0);

    private sealed record ClaimBody(List<string>? Gifts);
}
