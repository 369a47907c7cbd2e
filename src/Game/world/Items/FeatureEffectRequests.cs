/// <summary>
/// The general sounds and effects the item features asked for, by slot name, for listeners (tests). A service of
/// the run: the installer registers it; a stage without installers gets one on first use.
/// </summary>
public sealed class FeatureEffectRequests
{
    /// <summary>Raised with the slot name of every general sound or effect asked for.</summary>
    public event Action<string>? Played;

    public void Raise(string slot) => Played?.Invoke(slot);
}
