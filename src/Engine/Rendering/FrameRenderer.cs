using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Builds each frame's draw list and hands it to a backend. Cameras draw in ascending depth, offscreen
/// ones (with a target) first so the window can show what they drew; an offscreen camera draws only when
/// asked (<see cref="Camera.RenderOnce"/>) or when set to draw continuously. Each camera gets the live
/// renderers of the loaded scenes whose layer it sees and whose bounds meet its view and clip range;
/// renderers are told when they come into or leave a camera's view.
/// </summary>
public sealed class FrameRenderer
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _drawn = new();
    private readonly List<Camera> _readBack = new();
    private readonly Dictionary<Camera, Seen> _seen = new();
    private DrawContext? _context;

    private sealed class Seen
    {
        public List<Renderer> List = new();
        public HashSet<Renderer> Set = new();
    }

    public FrameRenderer(IRenderBackend backend) => Backend = backend;

    public IRenderBackend Backend { get; }

    /// <summary>The list built by the last frame (reused every frame).</summary>
    public DrawList List { get; } = new();

    /// <summary>Makes a frame renderer the loop's drawing step.</summary>
    public static FrameRenderer Install(GameLoop loop, IRenderBackend backend)
    {
        var renderer = new FrameRenderer(backend);
        loop.Draw = renderer.Draw;
        return renderer;
    }

    /// <summary>Builds the frame, has the backend draw it, then reads back requested targets.</summary>
    public void Draw()
    {
        Build();
        Backend.Render(List);
        foreach (var camera in _readBack)
        {
            byte[]? pixels = null;
            try { pixels = Backend.ReadPixels(camera.Target!); }
            catch (Exception ex) { Log.Exception(ex, $"Reading back the target of camera '{camera.Entity.Name}'"); }
            try { camera.CompleteRender(pixels); }
            catch (Exception ex) { Log.Exception(ex, $"Render callback of camera '{camera.Entity.Name}'"); }
        }
        _readBack.Clear();
    }

    /// <summary>Builds this frame's draw list without drawing it.</summary>
    public DrawList Build()
    {
        List.Clear();
        List.FrameNumber = Timing.Time.FrameCount;
        Collect();

        _drawn.Clear();
        _readBack.Clear();
        foreach (var c in _cameras)
        {
            if (c.Target is null) continue;
            if (c.RenderRequested) _readBack.Add(c);
            if (c.RenderRequested || c.RenderContinuously) _drawn.Add(c);
        }
        foreach (var c in _cameras)
            if (c.Target is null) _drawn.Add(c);

        var visibleNow = new List<(Camera Camera, Seen Seen)>(_drawn.Count);
        foreach (var camera in _drawn)
        {
            var seen = new Seen();
            DrawCamera(camera, seen);
            visibleNow.Add((camera, seen));
        }
        UpdateVisibility(visibleNow);
        return List;
    }

    private void Collect()
    {
        _cameras.Clear();
        _renderers.Clear();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootEntities)
            {
                root.GetComponentsInChildren(_cameras);
                root.GetComponentsInChildren(_renderers);
            }
        _cameras.RemoveAll(c => !c.IsActiveAndEnabled);
        _renderers.RemoveAll(r => !r.IsActiveAndEnabled);
        // Stable: cameras of equal depth keep scene order.
        var ordered = _cameras.Select((c, i) => (c, i)).OrderBy(x => x.c.Depth).ThenBy(x => x.i).Select(x => x.c).ToList();
        _cameras.Clear();
        _cameras.AddRange(ordered);
    }

    private void DrawCamera(Camera camera, Seen seen)
    {
        if (_context is null) _context = new DrawContext(camera);
        else _context.Reset(camera);
        var view = camera.ViewBounds;
        foreach (var r in _renderers)
        {
            if (!camera.Sees(r.Entity.Layer)) continue;
            bool inView;
            if (r.LocalBounds is { } local)
            {
                var b = local.Transformed(r.Transform.WorldMatrix);
                inView = b.Intersects(view);
            }
            else inView = camera.WithinClip(r.Transform.Position.Z);
            if (!inView) continue;
            seen.List.Add(r);
            seen.Set.Add(r);
            try { r.Emit(_context); }
            catch (Exception ex) { Log.Exception(ex, $"Drawing {r}"); }
        }
        _context.Flush(List);
    }

    private void UpdateVisibility(List<(Camera Camera, Seen Seen)> drawn)
    {
        foreach (var (camera, now) in drawn)
        {
            _seen.TryGetValue(camera, out var before);
            if (before is not null)
                foreach (var r in before.List)
                    if (!now.Set.Contains(r)) Notify(r, camera, false);
            foreach (var r in now.List)
                if (before is null || !before.Set.Contains(r)) Notify(r, camera, true);
            _seen[camera] = now;
        }

        // Cameras that went away, and renderers that stopped drawing under cameras not drawn this frame.
        foreach (var camera in _seen.Keys.ToArray())
        {
            if (drawn.Any(d => d.Camera == camera)) continue;
            var seen = _seen[camera];
            bool cameraGone = !camera.IsActiveAndEnabled;
            foreach (var r in seen.List.ToArray())
            {
                if (!cameraGone && r.IsActiveAndEnabled && camera.Sees(r.Entity.Layer)) continue;
                seen.List.Remove(r);
                seen.Set.Remove(r);
                Notify(r, camera, false);
            }
            if (cameraGone) _seen.Remove(camera);
        }
    }

    private static void Notify(Renderer r, Camera camera, bool visible)
    {
        try { r.SetVisibleTo(camera, visible); }
        catch (Exception ex) { Log.Exception(ex, $"Visibility callback of {r}"); }
    }
}
