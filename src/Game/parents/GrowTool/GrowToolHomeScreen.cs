using Engine.Core;

namespace Kimo.GrowTool;

/// <summary>
/// On the start screen the grow tool's tiles may show, as they do over a phone's home screen; they go when the
/// child leaves it.
/// </summary>
public sealed class GrowToolHomeScreen : Component
{
    protected override void Start() => Facade.ShowGUI(true, false);

    protected override void OnDestroy()
    {
        if (Controller.Existing is not null) Facade.HideGUI(true);
    }
}
