using Engine.Core;

namespace Kimo.GrowTool;

/// <summary>Options a designer may give the parents' tile; the module reads its switch from the settings store instead.</summary>
public sealed class ParentsOptions : Component
{
    public bool IsEnabled = true;
    public string AppUrl = "";
    public string BrowserUrl = "";

    public void Reset() { }
}
