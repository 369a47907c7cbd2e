using Engine.Core;

/// <summary>The play button on the catalogue's top bar: a tap leaves edit mode, wholly, as the back press does.</summary>
public sealed class PlayModeButton : TapButton
{
    protected override void OnTapped() => Tap();

    public void Tap() => HDSceneManager.Instance?.SetEditMode(false);
}
