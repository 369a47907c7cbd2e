using Kimo.World.Server.Entitlement.Api;
using Kimo.World.Server.Gift.Api;
using Kimo.World.Server.Migrations.Api;

namespace Kimo.World.Server;

/// <summary>Hands out the world server's API objects with the bearer token and base address set.</summary>
public interface IApiFactory
{
    Task<IGiftV2Api> GetGiftV2Api();
    Task<IEntitlementsApi> GetEntitlementsApi();
    Task<IMigrationsApi> GetMigrationsApi();
}
