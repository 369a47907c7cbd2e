using Engine.Core;

/// <summary>The home designer's edit button: a tap switches the scene between playing in the room and editing it.</summary>
public sealed class HDEditModeButton : Component
{
    private TouchInputParser? parser;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnRelease += Tapped;
    }

    protected override void OnDisable()
    {
        if (parser is not null) parser.OnRelease -= Tapped;
    }

    private void Tapped(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (insideTouchArea && HDSceneManager.Instance is { } manager) manager.SetEditMode(!manager.IsEditModeActive);
    }
}
