using System.Numerics;
using Engine.Core;

/// <summary>
/// The palette's scroll view: the box the rows show through, and how far they are scrolled in it. A finger drags the
/// rows with half its movement past either end; let go, they coast and spring back into range. The palette sizes the
/// box as its sub-panels come and go and asks it which rows lie in view.
/// </summary>
public sealed class AvatarPaletteScrollView : KimoView
{
    /// <summary>Fraction of the coasting speed kept after a second, and the spring's pull back into range per second.</summary>
    public float Deceleration = 0.05f, SpringBack = 12f;

    private float scrollY, scrollVelocity, lastFingerY, fingerStartScroll, fingerStartY;
    private float top = 2.95f, bottom = -2.95f;
    private bool isScrolling;

    /// <summary>How far the rows are scrolled up from their start.</summary>
    public float Position => scrollY;
    public bool IsScrolling => isScrolling;
    /// <summary>The box's top and bottom, in the palette's space.</summary>
    public float Top => top;
    public float Bottom => bottom;
    public float Height => top - bottom;

    /// <summary>Sets the box the rows show through; the touch rectangle follows it.</summary>
    public void SetBox(float newTop, float newBottom, float width)
    {
        top = newTop;
        bottom = newBottom;
        if (FetchRect() is { } area)
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-width * 0.5f, bottom), new Vector2(width, MathF.Max(top - bottom, 0f)));
    }

    private CollisionArea? FetchRect() => rect ??= GetComponent<CollisionArea>();

    /// <summary>A finger took the rows at a world height.</summary>
    public void Begin(float worldY)
    {
        isScrolling = true;
        scrollVelocity = 0f;
        fingerStartY = lastFingerY = worldY;
        fingerStartScroll = scrollY;
    }

    /// <summary>The rows follow the finger, scaled into the rows' space, with half the movement past either end.</summary>
    public void Move(float worldY, float scale, float max, float dt)
    {
        if (!isScrolling) return;
        float wanted = fingerStartScroll + (worldY - fingerStartY) / scale;
        if (wanted < 0f) wanted *= 0.5f;
        else if (wanted > max) wanted = max + (wanted - max) * 0.5f;
        scrollVelocity = (worldY - lastFingerY) / scale / MathF.Max(dt, 1e-4f);
        lastFingerY = worldY;
        scrollY = wanted;
    }

    /// <summary>Let go: the rows coast from here.</summary>
    public void End() => isScrolling = false;

    /// <summary>Back to the start, at rest.</summary>
    public void ResetToStart()
    {
        scrollY = scrollVelocity = 0f;
        isScrolling = false;
    }

    /// <summary>One frame of coasting or of springing back into [0, max].</summary>
    public void Step(float dt, float max)
    {
        if (isScrolling) return;
        if (scrollY < 0f || scrollY > max)
        {
            float clamped = Math.Clamp(scrollY, 0f, max);
            scrollY += (clamped - scrollY) * MathF.Min(1f, dt * SpringBack);
            if (MathF.Abs(clamped - scrollY) < 0.002f) scrollY = clamped;
            scrollVelocity = 0f;
        }
        else if (scrollVelocity != 0f)
        {
            scrollY = Math.Clamp(scrollY + scrollVelocity * dt, -0.5f, max + 0.5f);
            scrollVelocity *= MathF.Pow(Deceleration, dt);
            if (MathF.Abs(scrollVelocity) < 0.05f) scrollVelocity = 0f;
        }
    }
}
