/// <summary>No guest characters ship yet.</summary>
public sealed class GuestCharacterDataProvider : IGuestCharacterDataProvider
{
}
