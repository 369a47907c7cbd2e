using Engine.Core;
using Engine.Timing;
using Engine.UI;

/// <summary>Scrolls the texture inside its raw image; the offset wraps within (−1, 0] for a positive speed.</summary>
public sealed class RawImageScroller : Component, IUpdate
{
    public bool isAnimationEnabled = true;
    /// <summary>UV units per second.</summary>
    public float speed;
    public bool horizontalScrolling = true;
    public bool verticalScrolling;
    public UiRawImage? rawImage;

    protected override void Awake() => rawImage ??= GetComponent<UiRawImage>();

    public void Update()
    {
        if (!isAnimationEnabled || rawImage is null) return;
        var uv = rawImage.UvRect;
        float step = speed * Time.DeltaTime;
        // The remainder keeps the dividend's sign, as C#'s % does.
        float x = horizontalScrolling ? (uv.X - step) % 1f : uv.X;
        float y = verticalScrolling ? (uv.Y - step) % 1f : uv.Y;
        rawImage.UvRect = uv with { X = x, Y = y };
    }
}
