using Engine.Core;

/// <summary>The home designer's edit button: a tap switches the scene between playing in the room and editing it.</summary>
public sealed class HDEditModeButton : TapButton
{
    protected override void OnTapped()
    {
        if (HDSceneManager.Instance is { } manager) manager.SetEditMode(!manager.IsEditModeActive);
    }
}
