namespace Engine.Vector;

/// <summary>How corners of a stroke are drawn.</summary>
public enum LineJoin { Miter, Round, Bevel }

/// <summary>How the open ends of a stroke are drawn.</summary>
public enum LineCap { Butt, Round, Square }

/// <summary>Width (local units), joins and caps of a stroked outline.</summary>
public readonly record struct StrokeStyle(float Width = 1f, LineJoin Join = LineJoin.Miter, LineCap Cap = LineCap.Butt, float MiterLimit = 4f)
{
    public StrokeStyle() : this(1f) { }
}
