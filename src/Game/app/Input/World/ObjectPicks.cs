using Engine.Core;

/// <summary>
/// Every object a finger picks, from any touch parser, for listeners that follow no parser of their own (the log
/// trail). A service of the run: the installer registers it; a stage without installers gets one on first use.
/// </summary>
public sealed class ObjectPicks
{
    /// <summary>Raised with the picked object after its parser's own pick handlers.</summary>
    public event ObjectPickedDelegate? Picked;

    public void Raise(Entity picked) => Picked?.Invoke(picked);
}
