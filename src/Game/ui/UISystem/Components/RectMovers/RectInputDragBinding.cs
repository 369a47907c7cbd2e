using Engine.Core;
using UISystem.Components.RectInput;

namespace UISystem.Components.RectMovers;

/// <summary>Wires a rect input to an elastic dragger on a template: press leans it towards the finger, release springs it back.</summary>
public sealed class RectInputDragBinding : Component
{
    public RectInputComponent? input;
    public ElasticRectDragger? dragger;

    protected override void Awake()
    {
        if (input is null || dragger is null) return;
        input.rectDown += dragger.BeginDrag;
        input.rectDrag += dragger.Drag;
        input.rectUp += _ => dragger.Release();
    }
}
