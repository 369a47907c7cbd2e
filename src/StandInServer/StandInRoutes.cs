using Microsoft.AspNetCore.Builder;

namespace StandInServer;

/// <summary>The canned routes: one file per server the game talks to.</summary>
static class StandInRoutes
{
    public static void Map(WebApplication app)
    {
        BackendRoutes.Map(app);
        ShopRoutes.Map(app);
        IdentityRoutes.Map(app);
        WorldServerRoutes.Map(app);
        AnalyticsRoutes.Map(app);
        ReportsRoutes.Map(app);
        CrossPromotionRoutes.Map(app);
    }
}
