using System.Numerics;

/// <summary>Hears every movement of a scroll view's content.</summary>
public interface IKimoScrollListener
{
    /// <summary>The content's UI position moved by this much.</summary>
    void OnScrollPerformed(Vector2 delta);
}
