/*
 * Builds a small scene with one orthographic camera and one scrolling background, so tests can
 * drive the background with hand-made touches and read the camera's x back. The constructor does
 * the wiring and runs two frames, so a test receives a background that has already started. Tests
 * then call the background directly with Touch values and advance time through Run. Disposing the
 * stage disposes the run it created.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;

namespace Game.Tests.World.Location.Scrolling;

/// <summary>
/// A location's background on a 1000 × 500 screen: the camera sees 20 × 10 world units (50 pixels a unit), so
/// half the view is 10 wide. The touch area spans x <see cref="Left"/> to <see cref="Right"/>.
/// </summary>
internal sealed class BackgroundStage : IDisposable
{
    public const float PixelsPerUnit = 50f;
    public const float HalfView = 10f;

    public BackgroundStage(float left = -20f, float right = 40f, (float left, float right)? alternative = null,
        Action<ScrollingBackground>? setUp = null, float cameraX = 10f)
    {
        Run = new AppTestRun();
        Run.Loop.Input.Raw.ScreenWidth = 1000;
        Run.Loop.Input.Raw.ScreenHeight = 500;
        var cam = new Entity("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(cameraX, 0f, -10f);
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 5f;

        var e = new Entity("Background");
        // Kept inactive until the areas and the caller's setUp are in place, so the background
        // starts with its final settings; activating it first would start it without areas.
        e.SetActive(false);
        Parser = e.AddComponent<TouchInputParser>();
        Background = e.AddComponent<ScrollingBackground>();
        Background.touchArea = Area("Touch", left, right);
        // The clamp area sits one unit inside the touch area on both sides: -20 to 40 gives -19 to
        // 39.
        Background.clampArea = Area("Clamp", left + 1f, right - 1f);
        if (alternative is { } alt)
        {
            Background.alternativeTouchArea = Area("AltTouch", alt.left, alt.right);
            Background.alternativeClampArea = Area("AltClamp", alt.left + 1f, alt.right - 1f);
        }
        setUp?.Invoke(Background);
        e.SetActive(true);
        Run.Step(2);
        // Subscribed after the two start-up frames, so scrolls raised while starting are not
        // counted.
        Background.OnScroll += () => Scrolls++;
    }

    public AppTestRun Run { get; }
    public Camera Camera { get; }
    public ScrollingBackground Background { get; }
    public TouchInputParser Parser { get; }
    public int Scrolls { get; private set; }

    public float CameraX => Camera.Transform.Position.X;

    /// <summary>A touch of finger <paramref name="id"/> at screen x <paramref name="x"/>.</summary>
    public static TouchParserManager.VTouch Touch(float x, int id = 0, Engine.Input.TouchPhase phase = Engine.Input.TouchPhase.Moved) =>
        new(new Vector3(x, 250f, 0f), Vector2.Zero, 1f / 60, phase, id);

    private static CollisionArea Area(string name, float left, float right)
    {
        var e = new Entity(name);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(left, -5f), new Vector2(right - left, 10f));
        return area;
    }

    public void Dispose() => Run.Dispose();
}
