// The first-touch effects of a playset object, handed to its touch parser's input controller.
public partial class PlaysetObject
{
    public OnFirstTouchBehaviour? OnFirstTouch;

    public OnFirstTouchBehaviour? OnFirstTouch_Value { get => OnFirstTouch; set => OnFirstTouch = value; }

    /// <summary>The first-touch behaviour the input controller runs, when it is enabled.</summary>
    public Game.Foundation.Bridge.IFirstTouchBehaviour? FirstTouchForInput => OnFirstTouch is { Enabled: true } first ? first : null;
}
