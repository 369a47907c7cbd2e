using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Bench;

/// <summary>
/// The cost of a canvas of 200 elements: a steady frame (no layout work, only the draw-list emission), a
/// frame in which one element changes size (the tree is laid out again), and the layout pass alone.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    // Keeps nothing, so the numbers are the canvas's own and not a recorder's copy of the list.
    private sealed class DiscardBackend : IRenderBackend
    {
        public void Render(DrawList list) { }
    }

    private ManualClock _clock = null!;
    private GameLoop _loop = null!;
    private FrameRenderer _renderer = null!;
    private UiCanvas _canvas = null!;
    private UiLayoutHint _changing = null!;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _loop = Runtime.Start(new RuntimeOptions { Clock = _clock });
        _renderer = FrameRenderer.Install(_loop, new DiscardBackend());
        new Entity("Camera") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 400;
        _canvas = new Entity("Canvas").AddComponent<UiCanvas>();

        // 20 rows of a clipped column, each row a layout of 9 children: 200 elements with the rows and column.
        var column = Child("column", _canvas.Transform);
        column.AnchorMin = Vector2.Zero;
        column.AnchorMax = Vector2.One;
        column.SizeDelta = new Vector2(-40, -40);
        column.Entity.AddComponent<UiRectClip>();
        column.Entity.AddComponent<UiVerticalLayout>().Spacing = 4;
        for (int r = 0; r < 20; r++)
        {
            var row = Child("row" + r, column.Transform);
            var layout = row.Entity.AddComponent<UiHorizontalLayout>();
            layout.Spacing = 4;
            layout.ForceExpandWidth = true;
            row.Entity.AddComponent<UiImage>().Color = new Color(0.9f, 0.9f, 1f);
            for (int c = 0; c < 9; c++)
            {
                var cell = Child($"cell{r}.{c}", row.Transform);
                cell.Entity.AddComponent<UiImage>().Color = new Color(c / 9f, 0.5f, 1 - c / 9f);
            }
        }
        _changing = column.Transform.GetChild(0).GetChild(0).Entity.AddComponent<UiLayoutHint>();
        Frame();
        Frame();
    }

    private static UiRect Child(string name, Transform parent)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, false);
        return e.AddComponent<UiRect>();
    }

    /// <summary>One steady frame: nothing changed, so no layout; the draw puts 200 graphics into the list.</summary>
    [Benchmark(Baseline = true)]
    public int Frame()
    {
        _clock.Advance(0.016);
        _loop.Tick();
        return _renderer.List.Indices.Count;
    }

    /// <summary>One frame after a cell's preferred width changed: the canvas lays its tree out again, then draws.</summary>
    [Benchmark]
    public int FrameAfterChange()
    {
        _changing.PreferredWidth = 20 + (_tick++ & 7);
        return Frame();
    }

    /// <summary>The layout pass alone.</summary>
    [Benchmark]
    public void Layout() => UiLayout.Rebuild(_canvas.Rect);
}
