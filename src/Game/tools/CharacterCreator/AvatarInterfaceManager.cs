/// <summary>The character creator's state that other places read: whether the child changed characters, and the item cache of its figures.</summary>
public sealed class AvatarInterfaceManager
{
    /// <summary>Set when the creator saved a change to a character; cleared at the start of every run.</summary>
    public static bool HasMadeChangesToCharacters;

    static AvatarInterfaceManager() => Engine.RunReset.Register(() => HasMadeChangesToCharacters = false);

    public readonly IAvatarItemCache avatarItemCache;

    public AvatarInterfaceManager(IAvatarItemCache avatarItemCache) => this.avatarItemCache = avatarItemCache;
}
