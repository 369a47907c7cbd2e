using Microsoft.AspNetCore.Builder;

namespace StandInServer;

/// <summary>The identity paths with canned answers.</summary>
static class IdentityRoutes
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/identity/alive", () => "ok");
    }
}
