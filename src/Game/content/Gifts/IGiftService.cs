/// <summary>Whether gifts are waiting at the post office, and claiming them.</summary>
public interface IGiftService
{
    /// <summary>True when at least one gift waits to be unlocked at the post office.</summary>
    bool HasUnlockableGifts { get; }
}
