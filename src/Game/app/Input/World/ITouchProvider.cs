/// <summary>The source of each frame's touches for <see cref="TouchParserManager"/>.</summary>
public interface ITouchProvider
{
    /// <summary>The touches of this frame, in the provider's order; called once per frame.</summary>
    IEnumerable<TouchParserManager.VTouch> GetTouches();
}
