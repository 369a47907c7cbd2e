/// <summary>The dates from which dated content unlocks.</summary>
public interface IFeatureUnlockDateProvider
{
}
