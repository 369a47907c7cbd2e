using Engine.Diagnostics;

// Rebuilding the world characters of replaced or deleted avatars.
public sealed partial class AvatarSerializationManager
{
    private void FlushAvatarResets()
    {
        if (avatarsToReset.Count == 0) return;
        var resets = avatarsToReset.Where(KeptByTheWorld).ToList();
        avatarsToReset.Clear();
        if (resets.Count == 0) return;
        var ids = new List<IDcomponent?>();
        foreach (var id in resets)
        {
            ids.Add(id);
            if (!avatarSaveDatas.TryGetValue(id, out var avatar)) continue;
            if (avatar.HasInstantiatedClothes()) ids.Add(avatar.InstantiatedClothesID);
            if (avatar.HasInstantiatedHat()) ids.Add(avatar.InstantiatedHatID);
            if (avatar.HasInstantiatedMask()) ids.Add(avatar.InstantiatedMaskID);
        }
        try { PlaysetSceneSaveUtils.TrashIDs(ids.ToArray()); }
        catch (Exception e) { Log.Error("Avatar save: could not trash the world characters of changed avatars: " + e.Message); }
        foreach (var id in resets)
        {
            // One character that cannot come back must not keep the others, or the avatars, from being saved.
            try { PlaysetSceneSaveUtils.CopySICCHierarchyFromOriginalScene(id, PlaysetScene.SidewalkScene); }
            catch (Exception e) { Log.Error("Avatar save: the world character " + id + " could not be restored and is dropped: " + e.Message); }
        }
    }

    // Only a character the sidewalk's shipped state holds lives on in the world's saves; one the sidewalk makes
    // afresh on every visit has nothing to reset.
    private static bool KeptByTheWorld(IDcomponent id)
    {
        try { return PlaysetScene.SidewalkScene.GetOrPopulateOriginalStateDict().ContainsKey(id); }
        catch (Exception e)
        {
            Log.Error("Avatar save: the sidewalk's shipped state cannot be read to reset " + id + ": " + e.Message);
            return false;
        }
    }
}
