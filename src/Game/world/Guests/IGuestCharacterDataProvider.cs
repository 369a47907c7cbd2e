/// <summary>The guest characters of an event, from the data assets under "GuestData/" and the event key.</summary>
public interface IGuestCharacterDataProvider
{
    GuestCharacterData[] Get(string eventKey);
}
