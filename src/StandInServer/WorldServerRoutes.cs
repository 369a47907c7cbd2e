using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace StandInServer;

/// <summary>The world server's paths with canned answers: no gifts, no entitlements, no migration yet.</summary>
static class WorldServerRoutes
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/world/alive", () => "ok");
        app.MapGet("/gift/api/v2/available", () => Results.Json(Array.Empty<object>()));
        app.MapGet("/gift/api/v2/claimed", () => Results.Json(Array.Empty<object>()));
        app.MapGet("/gift/api/v2/ticket", () => Results.Json(new { ticket = "stand-in-ticket" }));
        app.MapGet("/entitlements/api/v1/entitlements", () => Results.Json(Array.Empty<object>()));
        app.MapGet("/migrations/api/migration", () => Results.NotFound());
        app.MapPost("/migrations/api/migration", () => Results.Ok());
    }
}
