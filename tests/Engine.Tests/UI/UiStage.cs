using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A headless run with a 1280x800 screen, a camera at one pixel per unit, an overlay canvas and an event
/// system; canvas units are pixels, the canvas origin is the screen centre, y up.
/// </summary>
internal sealed class UiStage
{
    public UiStage(ScriptedInputDevice? input = null)
    {
        Input = input ?? new ScriptedInputDevice();
        Clock = new ManualClock();
        Loop = Runtime.Start(new RuntimeOptions
        {
            Clock = Clock,
            RandomSeed = 1,
            InputDevice = Input,
            PersistentDataFolder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N")),
        });
        Recorder = new RecordingBackend();
        FrameRenderer.Install(Loop, Recorder);
        Camera = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        Camera.OrthographicSize = 400;
        Canvas = new Entity("Canvas").AddComponent<UiCanvas>();
        Events = new Entity("Events").AddComponent<UiEvents>();
        Canvas.Refresh();
    }

    public ScriptedInputDevice Input { get; }
    public ManualClock Clock { get; }
    public GameLoop Loop { get; }
    public RecordingBackend Recorder { get; }
    public Camera Camera { get; }
    public UiCanvas Canvas { get; }
    public UiEvents Events { get; }

    /// <summary>The frame the next <see cref="Step"/> runs (scripted input frames count from 1).</summary>
    public int NextFrame => Input.Frame + 1;

    public void Step(int frames = 1, double dt = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Loop.Tick();
        }
    }

    /// <summary>An element with a rectangle of the given size centred at a canvas point, under a parent (the canvas by default).</summary>
    public UiRect Box(string name, Vector2 size, Vector2 at = default, Transform? parent = null)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent ?? Canvas.Transform, false);
        var r = e.AddComponent<UiRect>();
        r.SizeDelta = size;
        r.AnchoredPosition = at;
        return r;
    }

    /// <summary>A box with a plain image, so pointers can hit it.</summary>
    public UiImage Image(string name, Vector2 size, Vector2 at = default, Transform? parent = null)
    {
        var r = Box(name, size, at, parent);
        return r.Entity.AddComponent<UiImage>();
    }

    public static Vector2 Screen(Vector2 canvas) => new(canvas.X + 640, 400 - canvas.Y);
    public static Vector2 Screen(float x, float y) => Screen(new Vector2(x, y));
}

/// <summary>Writes every pointer event it receives as "kind name" lines.</summary>
internal sealed class EventLog : Component, IPressHandler, IReleaseHandler, IHoverEnterHandler, IHoverExitHandler, IClickHandler,
    IDragArmHandler, IDragBeginHandler, IDragHandler, IDragEndHandler, IDropHandler
{
    public List<string> Lines = new();
    public bool PassThrough;

    private void Add(string kind, PointerInfo p)
    {
        Lines.Add($"{kind} {Entity.Name}{(p.PointerId != 0 ? " #" + p.PointerId : "")}");
        if (PassThrough) p.PassThrough = true;
    }

    public void OnPress(PointerInfo p) => Add("press", p);
    public void OnRelease(PointerInfo p) => Add("release", p);
    public void OnHoverEnter(PointerInfo p) => Add("enter", p);
    public void OnHoverExit(PointerInfo p) => Add("exit", p);
    public void OnClick(PointerInfo p) => Add("click", p);
    public void OnDragArmed(PointerInfo p) => Add("arm", p);
    public void OnDragBegin(PointerInfo p) => Add("begin", p);
    public void OnDrag(PointerInfo p) => Add("drag", p);
    public void OnDragEnd(PointerInfo p) => Add("end", p);
    public void OnDrop(PointerInfo p) => Add("drop", p);
}
