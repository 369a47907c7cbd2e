/// <summary>The creator's unseen-content service, when one is registered.</summary>
public static class CharacterCreatorUnseen
{
    public static IUnseenContentCharacterCreatorService? Service => DI.TryGet(out IUnseenContentCharacterCreatorService service) ? service : null;
}
