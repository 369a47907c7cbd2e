using Engine.Diagnostics;

/// <summary>
/// Mends an avatar read from the file against today's content: a feature id that the hub no longer holds (nor a
/// feature that replaced it) falls back to the feature its age's default look has in that category, or none.
/// </summary>
public static class AvatarFeatureRepair
{
    /// <summary>The categories an avatar's design names features in.</summary>
    public static readonly IReadOnlyList<CharacterFeatureCategoryEnum> Categories =
        Enum.GetValues<CharacterFeatureCategoryEnum>().Where(c => c is not CharacterFeatureCategoryEnum.EarsAccessory and not CharacterFeatureCategoryEnum.CustomClothes).ToList();

    /// <summary>Replaces the removed features of the avatar; true when one was replaced.</summary>
    public static bool ReplaceRemovedFeatures(AvatarFeatureSet avatar) =>
        ReplaceRemovedFeatures(avatar, CharacterFeatureHub.GetSharedInstance(), UserCreatedCharacterReferences.GetSharedInstance().DefaultLookOf);

    public static bool ReplaceRemovedFeatures(AvatarFeatureSet avatar, CharacterFeatureHub hub, Func<Character.AgeSetting, CharacterFeatureSet?> defaultLookOf)
    {
        bool mended = false;
        CharacterFeatureSet? fallback = null;
        var set = avatar.CharacterFeatureSet;
        foreach (var category in Categories)
        {
            int id = set.GetFeatureByCategory(category);
            if (id is 0 or -1 || hub.TryGetCharacterFeature(id, out _)) continue;
            fallback ??= defaultLookOf(set.Age) ?? new CharacterFeatureSet();
            int instead = fallback.Value.GetFeatureByCategory(category);
            Log.Warning("Avatar " + avatar.CharacterID + ": the " + category + " feature " + id + " is no longer shipped; it wears its age's default (" + instead + ")");
            set.SetFeatureByCategory(category, instead);
            mended = true;
        }
        // An override naming a removed feature would bring it back when the creator opens.
        if (avatar.currentHairID is not 0 and not -1 && !hub.TryGetCharacterFeature(avatar.currentHairID, out _)) { avatar.currentHairID = 0; mended = true; }
        if (avatar.currentClothesID is not 0 and not -1 && !hub.TryGetCharacterFeature(avatar.currentClothesID, out _)) { avatar.currentClothesID = 0; mended = true; }
        if (avatar.currentHatID is not 0 and not -1 && !hub.TryGetCharacterFeature(avatar.currentHatID, out _)) { avatar.currentHatID = 0; mended = true; }
        if (avatar.currentMaskID is not 0 and not -1 && !hub.TryGetCharacterFeature(avatar.currentMaskID, out _)) { avatar.currentMaskID = 0; mended = true; }
        avatar.CharacterFeatureSet = set;
        return mended;
    }
}
