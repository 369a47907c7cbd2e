/// <summary>Dates from which character-creator items unlock, overridden by remote configuration.</summary>
public interface ICCItemUnlockDateOverrideProvider
{
}
