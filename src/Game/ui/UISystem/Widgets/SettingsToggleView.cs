using Engine.Core;
using Engine.UI;

/// <summary>The row of one toggle setting on the settings screen: its label and its switch (the screen fills both).</summary>
public sealed class SettingsToggleView : Component
{
    public UiText? label;
    public UiToggle? toggle;
}
