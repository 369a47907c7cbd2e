using Engine.Diagnostics;

/// <summary>
/// What a user-created character wears, kept per avatar so it is dressed the same when it comes back, and the
/// avatar's look for a freshly morphed user-created character. On the desktop the avatar store holds no avatars,
/// so a morphed one keeps its age's default look and what it wears is remembered for the run only.
/// </summary>
public sealed class UserCreatedCharacterHelper : IUserCreatedCharacterHelper, IUserCreatedCharacterLooks
{
    /// <summary>The outfit, hat and mask a user-created character last wore, by its saved identity.</summary>
    public sealed record Worn(IDcomponent? Clothes, IDcomponent? Hat, IDcomponent? Mask);

    private readonly Dictionary<IDcomponent, Worn> worn = new();

    /// <summary>What the avatar of the identity wears; none for a character this run has not dressed.</summary>
    public Worn? WornBy(IDcomponent id) => worn.GetValueOrDefault(id);

    public void UpdateCurrentClothesID(Character character, Item? clothingItem) => Record(character, w => w with { Clothes = clothingItem?.Id });

    public void UpdateCurrentHatID(Character character, Item? hat) => Record(character, w => w with { Hat = hat?.Id });

    public void UpdateCurrentMaskID(Character character, Item? mask) => Record(character, w => w with { Mask = mask?.Id });

    // Only a user-created character has an avatar to record into; a named one is dressed by its own save.
    private void Record(Character character, Func<Worn, Worn> change)
    {
        if (!character.IsUserCreated() || character.Id is not { } id) return;
        worn[id] = change(worn.GetValueOrDefault(id) ?? new Worn(null, null, null));
    }

    public CharacterFeatureSet? GetSaveDataForCharacterID(IDcomponent id) => AvatarSerializationManager.GetSharedInstance().GetSaveDataForCharacterID(id);

    /// <summary>Gives the morphed character its avatar's saved look; without a saved avatar it keeps its age's default.</summary>
    public void Apply(Character character, IDcomponent? id)
    {
        if (id is null || AvatarSerializationManager.GetSharedInstance().GetSaveDataForCharacterID(id) is not { } saved) return;
        character.FeatureSet = saved;
        Log.Debug("UserCreatedCharacterHelper: " + id + " takes its saved avatar's look");
    }
}
