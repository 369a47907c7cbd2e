using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace StandInServer;

/// <summary>
/// The analytics platform under "/analytics/": every batch posted to "events" is accepted, and the live configuration
/// is always up to date (204). The game finds it with --analytics-url http://127.0.0.1:PORT/analytics/.
/// </summary>
static class AnalyticsRoutes
{
    public static void Map(WebApplication app)
    {
        app.MapPost("/analytics/events", () => Results.Ok());
        app.MapGet("/analytics/config", () => Results.NoContent());
    }
}
