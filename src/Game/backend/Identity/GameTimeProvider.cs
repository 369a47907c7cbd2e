using Engine.Timing;

namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>The identity client's time from the game's clock, so tests and replays govern token expiry too.</summary>
public sealed class GameTimeProvider : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Clocks.Current.UtcNow, DateTimeKind.Utc));
}
