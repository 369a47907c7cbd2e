using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace StandInServer;

/// <summary>
/// The world server's paths, shaped like its models: the gifts (GiftRoutes), one gift
/// entitlement (a candy box given before: the client reads only gift entitlements, and one of another type fails the whole load), and the migration done (201) unless a test (or "POST /world/script/migration?status=N&delayMs=M") scripts 200 or 500.
/// </summary>
static class WorldServerRoutes
{
    public const string GiftId = "5f0c2a8e-1b7d-4c61-9a3e-2d4f6b8c0a11", WrapperId = "9d212423-365d-4d0f-a220-98562baa3aad",
        ContentId = "c3b2a190-8e7d-4f6c-5b4a-39281706f5e4", EntitlementId = "0d9e8f7a-6b5c-4d3e-2f1a-0b9c8d7e6f55";

    public static void Map(WebApplication app)
    {
        app.MapGet("/world/alive", () => "ok");
        GiftRoutes.Map(app);
        LegacyGiftRoutes.Map(app);
        app.MapGet("/entitlements/api/v1/entitlements", () => Results.Json(new
        {
            entitlements = new[] { new { type = "Gift", id = EntitlementId, date = "2026-12-24T18:00:00Z", gameElementIds = new[] { ContentId } } },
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
