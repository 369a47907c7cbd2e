using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.Rendering;

// Draws kept from one frame to the next: a renderer whose inputs stand still (Renderer.KeepsDraws) has its draws of the
// camera's last pass copied into this one, in its turn, instead of emitting them again. The list comes out as one
// built from scratch, byte for byte.
public sealed partial class DrawContext
{
    // A camera's last pass as emitted (its items and the tables they point into), kept until the camera's next flush.
    private sealed class KeptPass
    {
        public List<Item> Items = new();
        public List<Run> Runs = new();
        public List<StencilState> Stencils = new();
        public List<Matrix3x2> Transforms = new();
        public List<DrawVertex> Vertices = new();
        public List<int> Indices = new();
        /// <summary>Counts the camera's flushes: a renderer's kept draws are in this pass when they name its count.</summary>
        public int Generation;
        public Matrix4x4 WorldToTarget;
        public Material? Default;
        /// <summary>Whether the pass was flushed plain: one command an item, in the items' order.</summary>
        public bool Plain;
        private static int _made;
        /// <summary>Tells kept passes apart in a renderer's note (never 0).</summary>
        public readonly int Id = Interlocked.Increment(ref _made);

        /// <summary>Takes the other's lists, emptied, for its own (the other is not drawn with again).</summary>
        public void TakeListsOf(KeptPass other)
        {
            (Items, Runs, Stencils, Transforms, Vertices, Indices) =
                (other.Items, other.Runs, other.Stencils, other.Transforms, other.Vertices, other.Indices);
            other.Items = new();
            other.Runs = new();
            other.Stencils = new();
            other.Transforms = new();
            other.Vertices = new();
            other.Indices = new();
            Items.Clear();
            Runs.Clear();
            Stencils.Clear();
            Transforms.Clear();
            Vertices.Clear();
            Indices.Clear();
        }
    }

    // Whether this pass's order was merged from last frame's, and for each place in it whether the item there is a copy
    // that had the same place last frame (so, flushed plain, its command is already written there).
    private bool _placesKept;
    private bool[] _samePlace = [];
    // By this pass's item: whether a copy is a mesh draw (the only kind whose command holds nothing of the list's own).
    private bool[] _meshCopy = [];
    private int[] _keptLast = [];
    private bool _masked;

    private readonly ConditionalWeakTable<Camera, KeptPass> _keptPasses = new();
    // The passes made, by their camera held weakly: a new camera's pass takes the lists of one whose camera is gone
    // (a room left), so a full room entered again fills lists of its size instead of growing new ones by doubling
    // (two draw lists of a 20,000-thing room, about 40 MB of the large-object heap).
    private readonly List<(WeakReference<Camera> Camera, KeptPass Pass)> _passesMade = new();
    private KeptPass _pass = null!;
    // Whether this pass may copy kept draws: the camera's view and the default material are as in its last pass.
    private bool _mayKeep;

    /// <summary>Whether renderers' draws are kept between frames (off: every renderer emits every frame).</summary>
    internal bool Keeping { get; set; }

    /// <summary>Renderers whose draws this context copied from the camera's last pass, since it was made.</summary>
    internal long KeptCount { get; private set; }

    private DrawContext? _checker;

    private void Open(Camera camera)
    {
        if (!_keptPasses.TryGetValue(camera, out var pass))
        {
            pass = NewPass(camera);
            _keptPasses.Add(camera, pass);
        }
        _pass = pass;
        _mayKeep = Keeping && _pass.Generation > 0 && SameBits(_pass.WorldToTarget, WorldToTarget) && ReferenceEquals(_pass.Default, Material.Default);
        _copied.Clear();
        _copiedItems = 0;
        _copiedInOrder = true;
        _copiedUpTo = 0;
        _placesKept = false;
        if (!_mayKeep) return;
        int before = _pass.Items.Count;
        if (_newIndexOf.Length < before) _newIndexOf = new int[Math.Max(before, _newIndexOf.Length * 2)];
        Array.Fill(_newIndexOf, -1, 0, before);
    }

    // Where each item of the camera's last pass was copied to in this one (-1: not copied), the ranges of this pass's
    // items that are copies, and whether the copies kept their order: then the items copied are in the order they
    // sorted in last frame, and only the ones emitted afresh need a place found among them.
    private int[] _newIndexOf = [];
    private readonly List<(int Start, int End)> _copied = new();
    private int _copiedItems, _copiedUpTo;
    private bool _copiedInOrder;
    private int[] _keptOrder = [];
    private SortKey[] _freshKeys = [];

    // Copied items from..to of the kept order, each mesh draw marked where it has the place it had last frame.
    private void AddKept(int from, int to)
    {
        int at = _drawOrder.Count;
        _drawOrder.AddRange(new ReadOnlySpan<int>(_keptOrder, from, to - from));
        for (int t = from; t < to; t++, at++) _samePlace[at] = _keptLast[t] == at && _meshCopy[_keptOrder[t]];
    }

    // The merge's tables, sized by the pass's items rather than by this frame's copies and fresh ones: those move from
    // frame to frame, and each new most grew a table in a steady frame. Readied by the full sort too, so a pass that
    // first merges after many frames of sorting (a room coming to rest) makes none then.
    private void ReadyMerge(int n)
    {
        // Room for half as many items again: a pass that grows by a few (a burst of particles) makes no tables then.
        int room = n + n / 2;
        // At most a quarter are fresh, or the pass is sorted whole.
        if (_freshKeys.Length < n / 4 + 1) _freshKeys = new SortKey[Math.Max(room / 4 + 1, _freshKeys.Length * 2)];
        if (_keptOrder.Length < n)
        {
            _keptOrder = new int[Math.Max(room, _keptOrder.Length * 2)];
            _keptLast = new int[_keptOrder.Length];
        }
        if (_samePlace.Length < n) _samePlace = new bool[Math.Max(room, _samePlace.Length * 2)];
        // Copied runs are parted only by fresh items.
        if (_copied.Capacity < n / 4 + 1) _copied.Capacity = Math.Max(room / 4 + 1, _copied.Capacity * 2);
    }

    /// <summary>
    /// This pass's order from last frame's: the copied items as they sorted then (their keys are as they were, and their
    /// emission numbers rose with last frame's), each item emitted afresh placed among them by a search. The keys are a
    /// total order, so the result is the sort's own. Only while most items are copies, in their order.
    /// </summary>
    private bool MergedIntoLastOrder(LastOrder last, int n)
    {
        if (!_mayKeep || !_copiedInOrder || last.Count != _pass.Items.Count) return false;
        int fresh = n - _copiedItems;
        if (fresh > n / 4) return false;
        var items = CollectionsMarshal.AsSpan(_items);
        var runs = CollectionsMarshal.AsSpan(_runs);
        ReadyMerge(n);
        int f = 0, from = 0;
        foreach (var (start, end) in _copied)
        {
            for (int i = from; i < start; i++) _freshKeys[f++] = KeyOf(items, runs, i);
            from = end;
        }
        for (int i = from; i < n; i++) _freshKeys[f++] = KeyOf(items, runs, i);
        Array.Sort(_freshKeys, 0, fresh);

        int kept = 0;
        var lastOrder = last.Indices;
        var newIndexOf = _newIndexOf;
        for (int j = 0; j < last.Count; j++)
        {
            int now = newIndexOf[lastOrder[j]];
            if (now < 0) continue;
            _keptLast[kept] = j;
            _keptOrder[kept++] = now;
        }
        var keptOrder = new ReadOnlySpan<int>(_keptOrder, 0, kept);
        int pos = 0;
        for (int k = 0; k < fresh; k++)
        {
            var key = _freshKeys[k];
            // Galloping from the last place: every copied item before lo sorts before this one, none from hi on.
            int lo = pos, hi = kept, step = 1;
            while (true)
            {
                int probe = lo + step - 1;
                if (probe >= kept) break;
                if (KeyOf(items, runs, keptOrder[probe]).CompareTo(key) > 0) { hi = probe; break; }
                lo = probe + 1;
                step *= 2;
            }
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (KeyOf(items, runs, keptOrder[mid]).CompareTo(key) < 0) lo = mid + 1;
                else hi = mid;
            }
            AddKept(pos, lo);
            _samePlace[_drawOrder.Count] = false;
            _drawOrder.Add(key.Index);
            pos = lo;
        }
        AddKept(pos, kept);
        _placesKept = true;
        if (last.Indices.Length < n) last.Indices = new int[Math.Max(n + n / 2, last.Indices.Length * 2)];
        CollectionsMarshal.AsSpan(_drawOrder).CopyTo(last.Indices);
        last.Count = n;
        return true;
    }

    // A pass for a camera met for the first time, with the emptied lists of the largest pass whose camera is gone
    // (destroyed or collected); the passes of the others gone are let go.
    private KeptPass NewPass(Camera camera)
    {
        var pass = new KeptPass { Generation = 0 };
        KeptPass? spare = null;
        int w = 0;
        for (int i = 0; i < _passesMade.Count; i++)
        {
            var (weak, made) = _passesMade[i];
            bool alive = weak.TryGetTarget(out var owner);
            if (alive && !owner!.IsDestroyed)
            {
                _passesMade[w++] = _passesMade[i];
                continue;
            }
            // A destroyed camera added again later starts from a pass of its own.
            if (alive) _keptPasses.Remove(owner!);
            if (spare is null || made.Items.Capacity > spare.Items.Capacity) spare = made;
        }
        _passesMade.RemoveRange(w, _passesMade.Count - w);
        if (spare is not null) pass.TakeListsOf(spare);
        _passesMade.Add((new WeakReference<Camera>(camera), pass));
        return pass;
    }

    // This pass becomes the camera's kept one; the lists of the one before are this context's next.
    private void Keep()
    {
        var p = _pass;
        p.Generation++;
        p.WorldToTarget = WorldToTarget;
        p.Default = Material.Default;
        (p.Items, _items) = (_items, p.Items);
        (p.Runs, _runs) = (_runs, p.Runs);
        (p.Stencils, _stencils) = (_stencils, p.Stencils);
        (p.Transforms, _transforms) = (_transforms, p.Transforms);
        (p.Vertices, _vertices) = (_vertices, p.Vertices);
        (p.Indices, _indices) = (_indices, p.Indices);
    }

    private static bool SameBits(in Matrix4x4 a, in Matrix4x4 b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in b)));

    /// <summary>
    /// Has the renderer (already named by <see cref="DrawingFor"/>) emit its draws, or copies the ones it emitted into the
    /// camera's last pass when nothing they rest on changed since.
    /// </summary>
    internal void Draw(Renderer r)
    {
        bool keeps = Keeping && r.KeepsDraws;
        if (keeps && _mayKeep && Holds(r))
        {
            CopyKept(r);
            KeptCount++;
            if (FrameRenderer.CheckKeptDraws) Check(r);
            return;
        }
        if (!keeps)
        {
            r.Emit(this);
            return;
        }
        int items = _items.Count, vertices = _vertices.Count, indices = _indices.Count;
        long edits = Material.Edits;
        r.Emit(this);
        ref var k = ref r.Kept;
        Note(r, ref k, items, vertices, indices);
        long after = Material.Edits;
        k.Edits = after == edits ? after : -1;
    }

    /// <summary>
    /// Whether the renderer's draws are in the camera's last pass and no material was edited since, so it may keep them
    /// (what else they rest on is not looked at). A frame that edits a material, as a fading screen's, keeps nothing
    /// after the edit: its renderers' materials are then asked for ahead as before.
    /// </summary>
    internal bool MayKeep(Renderer r) => _mayKeep && r.Kept.Pass == _pass.Id && r.Kept.Generation == _pass.Generation && r.Kept.Edits == Material.Edits;

    // Everything the renderer's last emission into this camera's last pass read, as it was then.
    private bool Holds(Renderer r)
    {
        ref readonly var k = ref r.Kept;
        if (k.Pass != _pass.Id || k.Generation != _pass.Generation || k.Edits != Material.Edits) return false;
        if (k.TransformVersion != r.Transform.Version || k.Layer != r.SortingLayer || k.Order != r.SortingOrder || k.Unshaded != r.Unshaded
            || k.Clip != r.ClipRect || k.OverridesVersion != r.OverridesVersion || k.Globals != ShaderGlobals.Version) return false;
        if (!ReferenceEquals(k.Name, r.Entity.Name) || !ReferenceEquals(k.Group, _drawingGroup)) return false;
        if (_drawingGroup is { } g && g.Transform.Version != k.GroupVersion) return false;
        return r.OwnInputsAsKept;
    }

    private void Note(Renderer r, ref KeptDraws k, int items, int vertices, int indices)
    {
        k.Pass = _pass.Id;
        k.Generation = _pass.Generation + 1;
        k.FirstItem = items;
        k.Items = _items.Count - items;
        k.FirstVertex = vertices;
        k.Vertices = _vertices.Count - vertices;
        k.FirstIndex = indices;
        k.Indices = _indices.Count - indices;
        k.TransformVersion = r.Transform.Version;
        k.Layer = r.SortingLayer;
        k.Order = r.SortingOrder;
        k.Unshaded = r.Unshaded;
        k.Clip = r.ClipRect;
        k.OverridesVersion = r.OverridesVersion;
        k.Globals = ShaderGlobals.Version;
        k.Name = r.Entity.Name;
        k.Group = _drawingGroup;
        k.GroupVersion = _drawingGroup?.Transform.Version ?? 0;
        r.KeepOwnInputs();
    }

    private void CopyKept(Renderer r)
    {
        ref var k = ref r.Kept;
        var p = _pass;
        int items = _items.Count, vertices = _vertices.Count, indices = _indices.Count;
        if (k.FirstItem < _copiedUpTo) _copiedInOrder = false;
        _copiedUpTo = k.FirstItem + k.Items;
        for (int j = 0; j < k.Items; j++) _newIndexOf[k.FirstItem + j] = items + j;
        if (_copied.Count > 0 && _copied[^1].End == items) _copied[^1] = (_copied[^1].Start, items + k.Items);
        else if (k.Items > 0) _copied.Add((items, items + k.Items));
        _copiedItems += k.Items;
        _items.AddRange(CollectionsMarshal.AsSpan(p.Items).Slice(k.FirstItem, k.Items));
        var copies = CollectionsMarshal.AsSpan(_items).Slice(items, k.Items);
        var runs = CollectionsMarshal.AsSpan(p.Runs);
        var stencils = CollectionsMarshal.AsSpan(p.Stencils);
        var transforms = CollectionsMarshal.AsSpan(p.Transforms);
        // A renderer's draws mostly share one run, stencil state and transform: an entry taken again is not compared
        // again (nothing else is added to its table between two draws of one renderer, so what was found still holds).
        int runFrom = -1, runTo = 0, stencilFrom = -1, stencilTo = 0, transformFrom = -1, transformTo = 0;
        int vertexShift = vertices - k.FirstVertex, indexShift = indices - k.FirstIndex;
        if (_meshCopy.Length < items + copies.Length) Array.Resize(ref _meshCopy, Math.Max(items + copies.Length, _meshCopy.Length * 2));
        for (int j = 0; j < copies.Length; j++)
        {
            ref var it = ref copies[j];
            _meshCopy[items + j] = it.Kind == DrawCommandKind.Mesh;
            if (it.Run != runFrom)
            {
                runFrom = it.Run;
                runTo = RunOf(runs[it.Run]);
            }
            it.Run = runTo;
            if (it.Stencil != stencilFrom)
            {
                stencilFrom = it.Stencil;
                stencilTo = StencilOf(stencils[it.Stencil]);
            }
            it.Stencil = stencilTo;
            if (it.Kind == DrawCommandKind.Mesh)
            {
                if (it.B != transformFrom)
                {
                    transformFrom = it.B;
                    transformTo = TransformOf(transforms[it.B]);
                }
                it.B = transformTo;
            }
            else if (it.Kind == DrawCommandKind.Triangles)
            {
                it.A += vertexShift;
                it.FirstIndex += indexShift;
            }
        }
        _vertices.AddRange(CollectionsMarshal.AsSpan(p.Vertices).Slice(k.FirstVertex, k.Vertices));
        _indices.AddRange(CollectionsMarshal.AsSpan(p.Indices).Slice(k.FirstIndex, k.Indices));
        k.Generation = p.Generation + 1;
        k.FirstItem = items;
        k.FirstVertex = vertices;
        k.FirstIndex = indices;
    }

    /// <summary>Items written out with what their tables hold, for two emissions to be compared.</summary>
    private string Describe(int first, int count)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = first; i < first + count; i++)
        {
            var it = _items[i];
            sb.Append(BitConverter.SingleToInt32Bits(it.Z)).Append(' ').Append(_runs[it.Run]).Append(' ').Append(_stencils[it.Stencil]).Append(' ')
                .Append(it.Kind).Append(' ').Append(it.Blend).Append(' ').Append(RuntimeHelpers.GetHashCode(it.Texture)).Append(' ')
                .Append(RuntimeHelpers.GetHashCode(it.Material)).Append(' ').Append(RuntimeHelpers.GetHashCode(it.Mesh)).Append(' ').Append(it.Tint).Append(' ').Append(it.IndexCount).Append(' ');
            if (it.Kind == DrawCommandKind.Mesh) sb.Append(it.A).Append(' ').Append(_transforms[it.B]);
            else if (it.Kind == DrawCommandKind.Triangles)
            {
                for (int v = it.A; v < it.A + it.B; v++)
                {
                    var x = _vertices[v];
                    sb.Append(x.Position).Append(x.Uv).Append(x.Color).Append(x.Uv1);
                }
                for (int j = it.FirstIndex; j < it.FirstIndex + it.IndexCount; j++) sb.Append(_indices[j]).Append(',');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    // Emits the renderer afresh beside the copy of its kept draws and logs an error where the two differ.
    private void Check(Renderer r)
    {
        ref readonly var k = ref r.Kept;
        var checker = _checker ??= new DrawContext(Camera);
        checker.Keeping = false;
        checker.Reset(Camera);
        checker.DrawingFor(r, _drawingGroup);
        try { r.Emit(checker); }
        catch (Exception ex) { Log.Exception(ex, $"Drawing {r} afresh"); }
        checker.DrawingFor(null, null);
        if (!SameDraws(checker, 0, checker._items.Count, this, k.FirstItem, k.Items))
            Log.Error($"The draws kept for {r} differ from what it emits now:\n{Describe(k.FirstItem, k.Items)}against\n{checker.Describe(0, checker._items.Count)}");
        checker.Empty();
    }

    // Without allocating: the check runs in every frame of the tests, some of which count a frame's bytes.
    private static bool SameDraws(DrawContext a, int firstA, int countA, DrawContext b, int firstB, int countB)
    {
        if (countA != countB) return false;
        for (int n = 0; n < countA; n++)
        {
            var x = a._items[firstA + n];
            var y = b._items[firstB + n];
            if (BitConverter.SingleToInt32Bits(x.Z) != BitConverter.SingleToInt32Bits(y.Z) || x.Kind != y.Kind || x.Blend != y.Blend
                || !ReferenceEquals(x.Texture, y.Texture) || !ReferenceEquals(x.Material, y.Material) || !ReferenceEquals(x.Mesh, y.Mesh)
                || x.Tint != y.Tint || x.IndexCount != y.IndexCount || a._runs[x.Run] != b._runs[y.Run] || a._stencils[x.Stencil] != b._stencils[y.Stencil])
                return false;
            if (x.Kind == DrawCommandKind.Mesh && (x.A != y.A || a._transforms[x.B] != b._transforms[y.B])) return false;
            if (x.Kind != DrawCommandKind.Triangles) continue;
            if (x.B != y.B) return false;
            for (int v = 0; v < x.B; v++)
            {
                var p = a._vertices[x.A + v];
                var q = b._vertices[y.A + v];
                if (p.Position != q.Position || p.Uv != q.Uv || p.Color != q.Color || p.Uv1 != q.Uv1) return false;
            }
            for (int i = 0; i < x.IndexCount; i++)
                if (a._indices[x.FirstIndex + i] != b._indices[y.FirstIndex + i]) return false;
        }
        return true;
    }
}
