/// <summary>
/// Sends an event's guests home: each one in play goes back to the pool, and its saved record and those of its inner
/// parts leave the sidewalk.
/// </summary>
public sealed class GuestCharacterRemover : IGuestCharacterRemover
{
    public void Remove(GuestCharacterData[] guests)
    {
        var sidewalk = PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();
        foreach (var guest in guests)
        {
            foreach (var character in Character.AllInScene.ToArray())
                if (character.Id is { } id && id.Equals(guest.GuestBaseID)) character.ReturnToPool();
            sidewalk.Remove(guest.GuestBaseID);
            // The inner parts were saved under identities of their own: left behind, they would be records of nothing.
            foreach (var inner in guest.GuestHierarchyIDs ?? []) sidewalk.Remove(inner);
        }
    }

    /// <summary>Whether the guest is in play or saved on the sidewalk already.</summary>
    public static bool IsInWorld(GuestCharacterData guest) =>
        Character.AllInScene.Any(c => Equals(c.Id, guest.GuestBaseID))
        || PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().ContainsKey(guest.GuestBaseID);
}
