namespace WorldState.Persistence;

/// <summary>Resets the world: by the player, or all of the player's data when the account logs out.</summary>
public interface IWorldResetService
{
    /// <summary>Raised after either reset.</summary>
    event Action? OnWorldReset;

    /// <summary>The player's reset: every location back to its shipped state; home-designer work, gifts, avatars and outfits stay.</summary>
    void ResetWorldState();

    /// <summary>The reset after log-out: the world and everything the player owned or made.</summary>
    void ResetEntitlements();
}
