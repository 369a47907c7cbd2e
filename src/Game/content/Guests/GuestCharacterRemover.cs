using Kimo.World.SerializableCC;

/// <summary>
/// Sends an event's guests home: each one in play goes back to the pool, and its saved record and those of its inner
/// parts leave the sidewalk. What the child put on a guest or in its hands stays in the guest's location.
/// </summary>
public sealed class GuestCharacterRemover : IGuestCharacterRemover
{
    public void Remove(GuestCharacterData[] guests)
    {
        var sidewalk = PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();
        foreach (var guest in guests)
        {
            foreach (var character in Character.AllInScene.ToArray())
                if (character.Id is { } id && id.Equals(guest.GuestBaseID))
                {
                    PutDownWhatItHolds(character);
                    character.ReturnToPool();
                }
            PutDownWhatWasSavedOnIt(sidewalk, guest);
            sidewalk.Remove(guest.GuestBaseID);
            // The inner parts were saved under identities of their own: left behind, they would be records of nothing.
            foreach (var inner in guest.GuestHierarchyIDs ?? []) sidewalk.Remove(inner);
        }
    }

    /// <summary>Whether the guest is in play or saved on the sidewalk already.</summary>
    public static bool IsInWorld(GuestCharacterData guest) =>
        Character.AllInScene.Any(c => Equals(c.Id, guest.GuestBaseID))
        || PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().ContainsKey(guest.GuestBaseID);

    // The pool would keep them with the body, for a guest that never comes back: they drop to the ground below, and
    // the next save keeps them in the room.
    private static void PutDownWhatItHolds(Character guest)
    {
        foreach (var point in new ComponentContainer?[] { guest.HatSpot, guest.MaskSpot, guest.LeftHand, guest.RightHand })
        {
            if (point is null) continue;
            foreach (var child in point.Transform.Children.ToArray())
                if (child.Entity.GetComponent<Item>() is { MySaveState: { ignoreSerialize: false, MyID: not null } } item)
                {
                    SpotPlacement.KnockOff(item);
                    if (item.MySICC is { } record) record.HasBeenSaved = false;
                }
        }
    }

    // A guest not in play: the records of what it wore or held go to its location, where it stood.
    private static void PutDownWhatWasSavedOnIt(Dictionary<IDcomponent, SerializableInternalCC> sidewalk, GuestCharacterData guest)
    {
        if (!sidewalk.TryGetValue(guest.GuestBaseID, out var guestRecord) || guestRecord is not SerializableCharacter wearer) return;
        foreach (var record in sidewalk.Values.OfType<SerializableItem>().Where(r => r.SidewalkWearer() == wearer).ToList())
        {
            var scene = record.serializableSaveState.CurrentScene;
            if (scene is null || scene == ZoredavAduraz.SIDE_WALK) scene = guest.TargetSceneName;
            if (ZoredavAduraz.GetPlaysetScene(scene) is not { } home) continue;
            record.NullifyParentIDs();
            record.serializableSaveState.CurrentScene = scene;
            record.xLocalPos = wearer.xLocalPos + record.xLocalPos;
            record.yLocalPos = wearer.yLocalPos;
            SerializableInternalCC.InsertIntoActiveStateDict(record, home);
        }
    }
}
