using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.App;

namespace Game.Tests.UI.UISystem.Scrolling;

/// <summary>
/// A 1280 × 800 screen with one overlay canvas (a canvas unit is a pixel, y up from the centre), the engine's UI
/// events and a scripted pointer.
/// </summary>
internal sealed class UiStage : IDisposable
{
    public readonly ScriptedInputDevice Input = new();
    public readonly AppTestRun Run;
    public readonly Camera Camera;
    public readonly UiCanvas Canvas;

    public UiStage()
    {
        Run = new AppTestRun(input: Input);
        Run.Loop.Input.Raw.ScreenWidth = 1280;
        Run.Loop.Input.Raw.ScreenHeight = 800;
        var cam = new Entity("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 4;
        new Entity("UI Events").AddComponent<UiEvents>();
        Canvas = new Entity("Canvas").AddComponent<UiCanvas>();
        Canvas.Camera = Camera;
        Run.Step();
    }

    public Transform Root => Canvas.Transform;

    public UiRect Rect(string name, Transform parent, Vector2 size, Vector2 position = default, bool image = false)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, keepWorld: false);
        var rect = e.AddComponent<UiRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        if (image) e.AddComponent<UiImage>();
        return rect;
    }

    /// <summary>The screen pixel of a canvas point.</summary>
    public static Vector2 Screen(Vector2 canvas) => new(640 + canvas.X, 400 - canvas.Y);

    private int NextFrame => Input.Frame + 1;

    public void Step(int frames = 1) => Run.Step(frames);

    /// <summary>A straight drag between canvas points over the frames, then a few frames to settle.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int after = 2)
    {
        Input.Drag(NextFrame, frames, Screen(from), Screen(to));
        Step(frames + after);
    }

    public void Tap(Vector2 at, int after = 3)
    {
        int f = NextFrame;
        Input.PointerDown(f, Screen(at)).PointerUp(f + 2);
        Step(3 + after);
    }

    public void Dispose() => Run.Dispose();
}
