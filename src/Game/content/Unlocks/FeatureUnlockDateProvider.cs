/// <summary>No dated content ships yet.</summary>
public sealed class FeatureUnlockDateProvider : IFeatureUnlockDateProvider
{
}
