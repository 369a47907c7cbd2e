using Microsoft.AspNetCore.Builder;

namespace StandInServer;

/// <summary>The backend paths with canned answers.</summary>
static class BackendRoutes
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/backend/alive", () => "ok");
    }
}
