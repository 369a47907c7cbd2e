using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace StandInServer;

/// <summary>
/// The world server's paths, shaped like its models: one gift on offer, one claimed, a ticket per request, one pack
/// entitlement, and the migration done (201) unless a test (or "POST /world/script/migration?status=N&delayMs=M") scripts 200 or 500.
/// </summary>
static class WorldServerRoutes
{
    public const string GiftId = "5f0c2a8e-1b7d-4c61-9a3e-2d4f6b8c0a11", WrapperId = "9d212423-365d-4d0f-a220-98562baa3aad",
        ContentId = "c3b2a190-8e7d-4f6c-5b4a-39281706f5e4", EntitlementId = "0d9e8f7a-6b5c-4d3e-2f1a-0b9c8d7e6f55";

    public static void Map(WebApplication app)
    {
        app.MapGet("/world/alive", () => "ok");
        app.MapGet("/gift/api/v2/available", () => Results.Json(new
        {
            gifts = new[] { new { id = GiftId, contents = new[] { ContentId }, wrapperGameElementId = WrapperId, startDate = "2026-12-01T00:00:00Z", endDate = (string?)null } },
        }));
        app.MapGet("/gift/api/v2/claimed", () => Results.Json(new { gifts = Array.Empty<object>() }));
        app.MapPost("/gift/api/v2/claimed", (HttpRequest request) => Results.Json(new
        {
            gifts = new[] { new { id = GiftId, contents = new[] { ContentId }, wrapperGameElementId = WrapperId, date = "2027-01-01T00:00:00Z" } },
        }));
        app.MapPost("/gift/api/v2/ticket", () => Results.Json(new { ticket = "stand-in-ticket-" + Guid.NewGuid().ToString("N") }));
        app.MapGet("/entitlements/api/v1/entitlements", () => Results.Json(new
        {
            entitlements = new[] { new { type = "Pack", id = EntitlementId, date = "2026-12-24T18:00:00Z", gameElementIds = new[] { ContentId } } },
        }));
        app.MapPost("/migrations/api/migration", (string? profileId, string? accountId) =>
            string.IsNullOrEmpty(profileId) || string.IsNullOrEmpty(accountId) ? Results.BadRequest() : Results.StatusCode(201));
        // For a walk in the window against a stand-in run on its own: the next migration answers this status, after this wait.
        app.MapPost("/world/script/migration", (int status, int? delayMs, StandInScript script) =>
        {
            script.Enqueue("/migrations/api/migration", new ScriptedAnswer(status, status >= 400 ? "{\"error\":\"scripted\"}" : null,
                TimeSpan.FromMilliseconds(delayMs ?? 0)));
            return Results.NoContent();
        });
    }
}
