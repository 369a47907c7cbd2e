using Engine.Core;

/// <summary>Sizes its view's box from its content; the view repeats its layout while the fitter reports a change.</summary>
public class KimoContentSizeFitter : Component
{
    /// <summary>Recomputes the box; true when the box size changed.</summary>
    public virtual bool Relayout() => false;
}
