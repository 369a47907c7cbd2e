/// <summary>Takes the guests of an event out of the world.</summary>
public interface IGuestCharacterRemover
{
    void Remove(GuestCharacterData[] guests);
}
