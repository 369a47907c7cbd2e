/// <summary>Kinds of touch a UI responder can take; a responder's mask may combine them.</summary>
[Flags]
public enum TouchType
{
    Tap = 1,
    HorizontalPan = 2,
    VerticalPan = 4,
}
