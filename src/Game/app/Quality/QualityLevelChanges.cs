namespace Kimo.Performance;

/// <summary>
/// The active engine quality level's changes, with the previous and the new level. A service of the run: the
/// installer registers it; a stage without installers gets one on first use.
/// </summary>
public sealed class QualityLevelChanges
{
    public event Action<int, int>? Changed;

    internal int ListenerCount => Changed?.GetInvocationList().Length ?? 0;

    public void Raise(int previous, int current) => Changed?.Invoke(previous, current);
}
