/// <summary>
/// The UI's touch parser: competes with world parsers like any other, but only where some responding view
/// lies under the touch, so world objects below take touches the UI does not want.
/// </summary>
public class YavoUITouchInputParser : TouchInputParser
{
    public readonly KimoUITouchManager touchManager = new();

    public override void MyTouchTest(TouchParserManager.VTouch touch)
    {
        if (touchManager.FindClosestRespondingView(touch.Position) is null) return;
        base.MyTouchTest(touch);
    }
}
