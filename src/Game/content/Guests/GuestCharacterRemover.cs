/// <summary>Sends an event's guests home: each one in play goes back to the pool and its saved record leaves the sidewalk.</summary>
public sealed class GuestCharacterRemover : IGuestCharacterRemover
{
    public void Remove(GuestCharacterData[] guests)
    {
        foreach (var guest in guests)
        {
            foreach (var character in Character.AllInScene.ToArray())
                if (character.Id is { } id && id.Equals(guest.GuestBaseID)) character.ReturnToPool();
            PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().Remove(guest.GuestBaseID);
        }
    }
}
