using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace StandInServer;

/// <summary>
/// The crash-report service: takes a report as the game's desktop client posts it (a JSON object with its message,
/// attributes and attachments) and answers its id; the script records every request, so tests read what came.
/// </summary>
static class ReportsRoutes
{
    public const string Path = "/api/reports";

    public static void Map(WebApplication app)
    {
        app.MapPost(Path, async (HttpContext context) =>
        {
            using var document = await JsonDocument.ParseAsync(context.Request.Body);
            if (!document.RootElement.TryGetProperty("message", out _)) return Results.BadRequest(new { error = "a report carries a message" });
            return Results.Json(new { id = Guid.NewGuid().ToString("N") });
        });
    }
}
