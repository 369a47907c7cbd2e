/// <summary>
/// Tells the scene lighting that a light was switched, faded or disabled, so it works its global light out again.
/// A service of the run: the installer registers it; a stage without installers gets one on first use.
/// </summary>
public sealed class LightChanges
{
    public event Action? Changed;

    /// <summary>Whether anyone listens: a scene lighting that updates its lights when told.</summary>
    public bool HasListeners => Changed is not null;

    public void Raise() => Changed?.Invoke();
}
