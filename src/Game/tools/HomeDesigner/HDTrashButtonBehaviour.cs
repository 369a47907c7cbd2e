using Engine.Core;

/// <summary>The trash can as a button: a second finger pressing it throws away everything the first is dragging.</summary>
public sealed class HDTrashButtonBehaviour : Component
{
    private TouchInputParser? parser;

    protected override void OnEnable()
    {
        parser ??= GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnPick += Pressed;
    }

    protected override void OnDisable()
    {
        if (parser is not null) parser.OnPick -= Pressed;
    }

    private void Pressed(TouchParserManager.VTouch touch, bool inside)
    {
        if (inside) HDSceneManager.Instance?.TrashEverythingDragged();
    }
}
