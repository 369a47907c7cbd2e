using Microsoft.AspNetCore.Builder;

namespace StandInServer;

/// <summary>The world server's paths with canned answers.</summary>
static class WorldServerRoutes
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/world/alive", () => "ok");
    }
}
