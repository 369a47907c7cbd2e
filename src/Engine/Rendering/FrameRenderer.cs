using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Builds each frame's draw list and hands it to a backend. Cameras draw in ascending depth, offscreen
/// ones (with a target) first so the window can show what they drew; an offscreen camera draws only when
/// asked (<see cref="Camera.RenderOnce"/>) or when set to draw continuously. Each camera gets the live
/// renderers of the loaded scenes whose layer it sees and whose bounds meet its view and clip range;
/// renderers are told when they come into or leave a camera's view. Window cameras under one that covers the
/// window (<see cref="Camera.CoversLowerCameras"/>) are only readied (<see cref="DrawPass.PrepareOnly"/>) until
/// they have been shown once, and only until the backend has readied all they hold; one already shown builds no pass
/// while covered. An offscreen camera drawing every frame under the cover is readied too, and drawn once behind it.
/// </summary>
public sealed class FrameRenderer
{
    private readonly List<Camera> _cameras = new();
    private List<Renderer> _renderers = new();
    // The outermost enabled depth group each renderer is in (null: none), found on the walk down instead of walking
    // up from every draw.
    private List<DepthGroup?> _groups = new();
    private readonly List<Camera> _drawn = new();
    private readonly List<Camera> _readBack = new();
    private readonly List<Camera> _gone = new();
    private readonly Dictionary<Camera, Seen> _seen = new();
    private DrawContext? _context;
    private int _builds;

    // What one camera saw: the frame it was last drawn and both frames' renderers, swapped each draw so
    // steady frames allocate nothing. The set is made from the list only when the list changed: a steady frame sees
    // the same renderers in the same order, and hashing a full room's renderers twice a frame was a cost a renderer.
    private sealed class Seen
    {
        public List<Renderer> List = new();
        public HashSet<Renderer> Set = new();
        /// <summary>Whether <see cref="Set"/> holds what <see cref="List"/> holds.</summary>
        public bool SetKept = true;
        public List<Renderer> NowList = new();
        public HashSet<Renderer> NowSet = new();
        public int DrawnIn = -1;
        /// <summary>Whether the camera's pass has been drawn, not only readied, since it began.</summary>
        public bool Shown;
        /// <summary>Whether a covered camera's pass was handed to the backend to be readied.</summary>
        public bool Readied;
        /// <summary>
        /// While not drawn: the hierarchy's count, the layers' count and the culling mask at a look over the list that
        /// found every renderer still seen and told nobody anything; what it read is unchanged while these are.
        /// </summary>
        public (long Hierarchy, long Layers, int Mask) Checked = (-1, -1, 0);

        public HashSet<Renderer> KeptSet()
        {
            if (!SetKept)
            {
                Set.Clear();
                foreach (var r in List) Set.Add(r);
                SetKept = true;
            }
            return Set;
        }

        public bool SameAsBefore()
        {
            if (List.Count != NowList.Count) return false;
            for (int i = 0; i < List.Count; i++)
                if (!ReferenceEquals(List[i], NowList[i])) return false;
            return true;
        }

        /// <summary>This frame's renderers become what the camera saw; the set is left to be made when next needed.</summary>
        public void Swap()
        {
            (List, NowList) = (NowList, List);
            NowList.Clear();
        }
    }

    public FrameRenderer(IRenderBackend backend) => Backend = backend;

    public IRenderBackend Backend { get; }

    /// <summary>The list built by the last frame (reused every frame, passes included).</summary>
    public DrawList List { get; } = new();

    /// <summary>Makes a frame renderer the loop's drawing step.</summary>
    /// <summary>When set, the bytes of each renderer's draw that allocates are put down in it (a bench's census).</summary>
    public Diagnostics.CallBytes? CallBytes { get; set; }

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
        _builds++;
        Collect();

        _drawn.Clear();
        _readBack.Clear();
        foreach (var c in _cameras)
        {
            if (c.Target is null) continue;
            if (c.RenderRequested) _readBack.Add(c);
            if (c.RenderRequested || c.RenderContinuously) _drawn.Add(c);
        }
        // Window cameras under one whose picture covers the window draw only what nobody sees: their passes are
        // handed over to be readied, not drawn.
        int firstShown = 0;
        for (int i = _cameras.Count - 1; i >= 0; i--)
            if (_cameras[i].Target is null && _cameras[i].CoversLowerCameras) { firstShown = i; break; }
        int offscreen = _drawn.Count;
        foreach (var c in _cameras)
            if (c.Target is null) _drawn.Add(c);

        for (int i = 0; i < _drawn.Count; i++)
        {
            var camera = _drawn[i];
            if (!_seen.TryGetValue(camera, out var seen)) _seen[camera] = seen = new Seen();
            bool under = _cameras.IndexOf(camera) < firstShown;
            bool covered = i >= offscreen && under;
            // A covered camera that has been shown has nothing to ready: what it showed was drawn, so uploaded, and a
            // room left under the loading screen would build its whole list each covered frame for nobody. It keeps
            // what it saw until it draws again.
            // Nor does one not shown yet once the backend readied all of its pass: the room entered under the loading
            // screen would build its whole list again in every frame the screen stays up.
            if (covered && (seen.Shown || seen.Readied && Backend.ReadiedAll)) continue;
            // An offscreen camera drawing every frame for a picture in the room (a mirror's) under the cover: only the
            // window shows that picture, so its pass is readied, not drawn, except once, after all of it was readied,
            // so its target is made behind the cover. It is built every frame all the same: who sees what stays as it was.
            bool picture = i < offscreen && under && !camera.RenderRequested
                           && (seen.Shown || !(seen.Readied && Backend.ReadiedAll));
            seen.DrawnIn = _builds;
            int passes = List.Passes.Count;
            DrawCamera(camera, seen);
            if (covered || picture)
            {
                for (int p = passes; p < List.Passes.Count; p++) List.Passes[p].PrepareOnly = true;
                seen.Readied = true;
            }
            else seen.Shown = true;
        }
        UpdateVisibility();
        return List;
    }

    /// <summary>
    /// Whether a renderer whose draws rest on nothing changed since the camera's last pass keeps them (see
    /// <see cref="DrawContext"/>); off, every renderer emits every frame. The list is the same either way.
    /// </summary>
    public bool KeepsDraws { get; set; } = true;

    /// <summary>Renderers whose draws were copied from a camera's last pass instead of emitted, since this renderer was made.</summary>
    public long KeptDrawCount => _context?.KeptCount ?? 0;

    /// <summary>
    /// Emits every renderer whose draws were kept afresh as well and logs an error where the two differ (tests switch
    /// it on: the kept draws must be exact).
    /// </summary>
    public static bool CheckKeptDraws { get; set; }

    /// <summary>
    /// Walks the hierarchy every frame as well and logs an error where the walk kept from an earlier frame differs
    /// (tests switch it on: the kept walk must be exact).
    /// </summary>
    public static bool CheckKeptWalk { get; set; }

    // The walk's finds, kept while nothing it reads has changed (the hierarchy's count of changes and the scenes walked):
    // a full room's walk touched every entity and component each frame, the frame's largest cost a thing.
    private List<Camera> _walkCameras = new();
    private readonly List<Scene> _walkScenes = new();
    private long _walkVersion = -1;
    private readonly List<Camera> _checkCameras = new();
    private readonly List<Renderer> _checkRenderers = new();
    private readonly List<DepthGroup?> _checkGroups = new();
    private readonly List<Scene> _checkScenes = new();

    private void Collect()
    {
        if (!WalkHolds())
        {
            // Where only some roots changed since the kept walk (a character's face, a thing picked up), the other
            // roots' finds are taken again as they were: a full room's walk, every entity and component, took 30 ms
            // at 20,000 things in each frame of a room change that touched anything.
            bool some = _walkVersion >= 0 && HierarchyVersion.FullMark <= _walkVersion && SameScenes();
            if (some) WalkChangedRoots();
            else Walk(_walkScenes, _walkCameras, _renderers, _groups, _spans);
            _walks++;
            _walkVersion = HierarchyVersion.Value;
            if (some && CheckKeptWalk) CheckWalk();
        }
        else if (CheckKeptWalk) CheckWalk();
        _cameras.Clear();
        _cameras.AddRange(_walkCameras);
        // Stable: cameras of equal depth keep scene order.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            for (; j >= 0 && _cameras[j].Depth > c.Depth; j--) _cameras[j + 1] = _cameras[j];
            _cameras[j + 1] = c;
        }
    }

    private void CheckWalk()
    {
        Walk(_checkScenes, _checkCameras, _checkRenderers, _checkGroups, null);
        if (!_checkCameras.SequenceEqual(_walkCameras) || !_checkRenderers.SequenceEqual(_renderers) || !_checkGroups.SequenceEqual(_groups))
        {
            Log.Error($"The frame's kept walk differs from the hierarchy: {_renderers.Count} renderers kept, {_checkRenderers.Count} found");
            Copy(_checkCameras, _walkCameras);
            Copy(_checkRenderers, _renderers);
            Copy(_checkGroups, _groups);
            _walks++;
            _walkVersion = -1;
        }
    }

    // What one root's walk found: its place in the kept lists.
    /// <summary>Compiles the framework code of the walk's spans (see <see cref="FirstFrameWarmUp"/>).</summary>
    internal static void CompileAhead() => _ = new List<RootFinds> { default }.Count;

    private readonly record struct RootFinds(Entity Root, int Camera, int Cameras, int Renderer, int Renderers);

    private List<RootFinds> _spans = new();
    private List<RootFinds> _nextSpans = new();
    private List<Camera> _nextCameras = new();
    private List<Renderer> _nextRenderers = new();
    private List<DepthGroup?> _nextGroups = new();
    private readonly Dictionary<Entity, int> _spanOf = new();

    // The kept walk's scenes are the ones drawn now.
    private bool SameScenes()
    {
        var scenes = SceneManager.LoadedScenes;
        int drawn = 0;
        for (int s = 0; s < scenes.Count; s++)
        {
            if (scenes[s].IsBeingBuilt) continue;
            if (drawn >= _walkScenes.Count || !ReferenceEquals(_walkScenes[drawn], scenes[s])) return false;
            drawn++;
        }
        return drawn == _walkScenes.Count;
    }

    // The walk again, root by root in the same order, each root not stamped since the kept walk copying what it found
    // then (a root's finds depend on its subtree alone), the others walked afresh.
    private void WalkChangedRoots()
    {
        _nextCameras.Clear();
        _nextRenderers.Clear();
        _nextGroups.Clear();
        _nextSpans.Clear();
        _spanOf.Clear();
        int cursor = 0;
        for (int s = 0; s < _walkScenes.Count; s++)
        {
            var roots = _walkScenes[s].RootEntities;
            for (int i = 0; i < roots.Count; i++)
            {
                var root = roots[i];
                if (!root.ActiveInHierarchy) continue;
                int camera = _nextCameras.Count, renderer = _nextRenderers.Count;
                int kept = root.WalkMark <= _walkVersion ? KeptSpan(root, ref cursor) : -1;
                if (kept >= 0)
                {
                    var span = _spans[kept];
                    _nextCameras.AddRange(CollectionsMarshal.AsSpan(_walkCameras).Slice(span.Camera, span.Cameras));
                    _nextRenderers.AddRange(CollectionsMarshal.AsSpan(_renderers).Slice(span.Renderer, span.Renderers));
                    _nextGroups.AddRange(CollectionsMarshal.AsSpan(_groups).Slice(span.Renderer, span.Renderers));
                }
                else CollectFrom(root, null, _nextCameras, _nextRenderers, _nextGroups);
                _nextSpans.Add(new RootFinds(root, camera, _nextCameras.Count - camera, renderer, _nextRenderers.Count - renderer));
            }
        }
        (_walkCameras, _nextCameras) = (_nextCameras, _walkCameras);
        (_renderers, _nextRenderers) = (_nextRenderers, _renderers);
        (_groups, _nextGroups) = (_nextGroups, _groups);
        (_spans, _nextSpans) = (_nextSpans, _spans);
        _spanOf.Clear();
    }

    // The kept walk's span of a root: the next one in order, as almost always, else found by a look-up.
    private int KeptSpan(Entity root, ref int cursor)
    {
        if (cursor < _spans.Count && ReferenceEquals(_spans[cursor].Root, root)) return cursor++;
        if (_spanOf.Count == 0)
            for (int i = 0; i < _spans.Count; i++) _spanOf[_spans[i].Root] = i;
        if (!_spanOf.TryGetValue(root, out int at)) return -1;
        cursor = at + 1;
        return at;
    }

    private static void Copy<T>(List<T> from, List<T> to)
    {
        to.Clear();
        to.AddRange(from);
    }

    // Nothing changed in the hierarchy since the kept walk, and the same scenes are drawn.
    private bool WalkHolds() => _walkVersion == HierarchyVersion.Value && SameScenes();

    private void Walk(List<Scene> walked, List<Camera> cameras, List<Renderer> renderers, List<DepthGroup?> groups, List<RootFinds>? spans)
    {
        walked.Clear();
        cameras.Clear();
        renderers.Clear();
        groups.Clear();
        spans?.Clear();
        var scenes = SceneManager.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            // A scene built over frames is drawn once it is whole and started.
            if (scenes[s].IsBeingBuilt) continue;
            walked.Add(scenes[s]);
            var roots = scenes[s].RootEntities;
            for (int i = 0; i < roots.Count; i++)
            {
                if (!roots[i].ActiveInHierarchy) continue;
                int camera = cameras.Count, renderer = renderers.Count;
                CollectFrom(roots[i], null, cameras, renderers, groups);
                spans?.Add(new RootFinds(roots[i], camera, cameras.Count - camera, renderer, renderers.Count - renderer));
            }
        }
    }

    // Depth first, as components are found in children; inactive subtrees are skipped whole. Over the lists themselves:
    // through their read-only interfaces every entity of a full room cost two interface calls a component and a child.
    // The group is the outermost one above; an entity's own counts as DepthGroup.Of finds it: its first live component of
    // that kind, if enabled.
    private static void CollectFrom(Entity entity, DepthGroup? group, List<Camera> cameras, List<Renderer> renderers, List<DepthGroup?> groups)
    {
        var components = entity.ComponentList;
        if (group is null)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is DepthGroup own && !own.IsDestroyed)
                {
                    if (own.Enabled) group = own;
                    break;
                }
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.IsActiveAndEnabled) continue;
            if (component is Camera camera) cameras.Add(camera);
            else if (component is Renderer renderer)
            {
                renderers.Add(renderer);
                groups.Add(group);
            }
        }
        var children = entity.Transform.ChildList;
        int count = children.Count;
        for (int c = 0; c < count; c++)
        {
            var child = children[c].Entity;
            if (child.ActiveSelf) CollectFrom(child, group, cameras, renderers, groups);
        }
    }

    private void DrawCamera(Camera camera, Seen seen)
    {
        try { camera.RaisePreRender(); }
        catch (Exception ex) { Log.Exception(ex, $"Before drawing camera '{camera.Entity.Name}'"); }
        if (_context is null) _context = new DrawContext(camera) { Keeping = KeepsDraws };
        else
        {
            _context.Keeping = KeepsDraws;
            _context.Reset(camera);
        }
        var view = camera.ViewBounds;
        int mask = camera.CullingMask;
        // Read from the renderers the first time after a change, and kept from then on; a camera that sees every layer
        // they are on reads none.
        long changes = Entity.LayerChanges;
        bool known = _layerBitsWalk == _walks && _layerBitsChanges == changes;
        bool all = known && (_layerUnion & ~mask) == 0;
        bool filling = !known;
        int union = 0;
        if (filling && _layerBits.Length < _renderers.Count) _layerBits = new int[Math.Max(_renderers.Count, _layerBits.Length * 2)];
        for (int i = 0; i < _renderers.Count; i++)
        {
            // A layer changed by a draw of this pass: the rest are read from their entities again.
            if (known && Entity.LayerChanges != changes) known = all = false;
            if (!all)
            {
                int bits;
                if (known) bits = _layerBits[i];
                else
                {
                    bits = 1 << _renderers[i].Entity.Layer;
                    _layerBits[i] = bits;
                    union |= bits;
                }
                if ((mask & bits) == 0) continue;
            }
            Ahead(_renderers, i, mask, known && !all);
            var r = _renderers[i];
            bool inView;
            if (r.LocalBounds is { } local)
            {
                var b = local.Transformed(r.Transform.WorldMatrix);
                inView = b.Intersects(view);
            }
            else inView = camera.WithinClip(r.Transform.Position.Z);
            if (!inView) continue;
            seen.NowList.Add(r);
            _context.DrawingFor(r, _groups[i]);
            var before = CallBytes?.Begin() ?? default;
            try { _context.Draw(r); }
            catch (Exception ex) { Log.Exception(ex, $"Drawing {r}"); }
            CallBytes?.End(before, "draw", r);
        }
        _context.DrawingFor(null, null);
        _context.Flush(List);
        // Kept for the count of layer changes the pass began with: one changed by a draw of the pass leaves them unread.
        if (filling) _layerUnion = union;
        _layerBitsWalk = _walks;
        _layerBitsChanges = changes;
    }

    // Each renderer's layer bit, by its place in the kept walk's list, while the walk and every entity's layer stay as
    // they were when it was read: a camera that sees few of a full room's renderers (the loading screen's, over every
    // frame of a room change) read each one's entity, a miss in a heap larger than the processor's caches, and drew none.
    private int[] _layerBits = [];
    private long _walks;
    private long _layerBitsWalk = -1, _layerBitsChanges = -1;
    private int _layerUnion;

    // A full room's renderers, entities and transforms lie all over a heap larger than the processor's caches, and each
    // renderer's draws take longer than the processor looks ahead: the memory of the ones coming is asked for early.
    // A mesh renderer with material slots of its own spans about six lines of 64 bytes; its slots lie at its end.
    // With what its kept draws rest on, about six.
    private const int RendererLines = 6;

    private void Ahead(List<Renderer> renderers, int i, int mask, bool filtered)
    {
        if (!System.Runtime.Intrinsics.X86.Sse.IsSupported) return;
        // Each step reads only what an earlier step asked for: a pointer read out of memory just asked for waits for it.
        // A renderer likely to keep its draws reads none of its materials and slots: they are not asked for, nor
        // anything of one whose kept layer the camera does not see.
        if (i + 8 < renderers.Count && Drawn(i + 8)) MemoryAhead.Ask(renderers[i + 8], RendererLines);
        if (i + 6 < renderers.Count && Drawn(i + 6))
        {
            var r = renderers[i + 6];
            if (!_context!.MayKeep(r)) r.AskAhead(0);
            MemoryAhead.Ask(r.Entity, 2);
        }
        if (i + 4 < renderers.Count && Drawn(i + 4) && renderers[i + 4].Entity is { } entity) MemoryAhead.Ask(entity.Transform, 4);
        if (i + 3 < renderers.Count && Drawn(i + 3) && renderers[i + 3] is var later && !_context!.MayKeep(later)) later.AskAhead(1);

        bool Drawn(int at) => !filtered || (_layerBits[at] & mask) != 0;
    }

    private void UpdateVisibility()
    {
        foreach (var camera in _drawn)
        {
            var seen = _seen[camera];
            if (seen.DrawnIn != _builds) continue;
            // The same renderers in the same order: nobody came or went.
            if (seen.SameAsBefore())
            {
                seen.Swap();
                continue;
            }
            var before = seen.KeptSet();
            var now = seen.NowSet;
            now.Clear();
            foreach (var r in seen.NowList) now.Add(r);
            foreach (var r in seen.List)
                if (!now.Contains(r)) Notify(r, camera, false);
            foreach (var r in seen.NowList)
                if (!before.Contains(r)) Notify(r, camera, true);
            seen.Swap();
            (seen.Set, seen.NowSet) = (now, before);
            seen.SetKept = true;
        }

        // Cameras that went away, and renderers that stopped drawing under cameras not drawn this frame.
        _gone.Clear();
        foreach (var (camera, seen) in _seen)
        {
            if (seen.DrawnIn == _builds)
            {
                seen.Checked = (-1, -1, 0);
                continue;
            }
            // A room left under the loading screen looked over every renderer it had drawn each covered frame.
            var now = (HierarchyVersion.Value, Entity.LayerChanges, camera.CullingMask);
            if (seen.Checked == now) continue;
            bool cameraGone = !camera.IsActiveAndEnabled;
            int kept = 0;
            for (int i = 0; i < seen.List.Count; i++)
            {
                var r = seen.List[i];
                if (!cameraGone && r.IsActiveAndEnabled && camera.Sees(r.Entity.Layer))
                {
                    seen.List[kept++] = r;
                    continue;
                }
                seen.SetKept = false;
                Notify(r, camera, false);
            }
            bool all = kept == seen.List.Count;
            seen.List.RemoveRange(kept, seen.List.Count - kept);
            if (cameraGone) _gone.Add(camera);
            else if (all) seen.Checked = now;
        }
        foreach (var camera in _gone) _seen.Remove(camera);
    }

    private static void Notify(Renderer r, Camera camera, bool visible)
    {
        try { r.SetVisibleTo(camera, visible); }
        catch (Exception ex) { Log.Exception(ex, $"Visibility callback of {r}"); }
    }
}
