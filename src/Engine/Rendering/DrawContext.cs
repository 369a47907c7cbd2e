using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Collects what renderers emit for one camera, then sorts it into a pass of the draw list.
/// Positions given to <see cref="AddTriangles(Renderer, ReadOnlySpan{Vector2}, ReadOnlySpan{Vector2}, ReadOnlySpan{Color32}, ReadOnlySpan{int}, Matrix4x4, Texture?, Color, Material?)"/>
/// are local to the matrix passed with them.
/// </summary>
public sealed partial class DrawContext
{
    // Swapped with a camera's kept pass at each flush (see KeptPass).
    private List<Item> _items = new();
    private List<DrawVertex> _vertices = new();
    private List<int> _indices = new();

    // A draw as emitted, its emission number its place in the list. What it shares with the draws around it (its
    // renderer's sorting, name, clip and group; a stencil state; a mesh draw's transform) lies in the tables below,
    // by index: a full room's 125,000 draws no longer fit the processor's caches, and each copied all of that.
    private struct Item
    {
        public float Z;
        /// <summary>Its renderer's part, in <see cref="_runs"/>.</summary>
        public int Run;
        /// <summary>Its stencil state, in <see cref="_stencils"/>.</summary>
        public int Stencil;
        public DrawCommandKind Kind;
        public BlendMode Blend;
        public Texture? Texture;
        public Material Material;
        public Mesh? Mesh;
        /// <summary>A mesh draw's tint.</summary>
        public Color Tint;
        /// <summary>Triangles: the first vertex; a mesh draw: the sub-mesh.</summary>
        public int A;
        /// <summary>Triangles: the vertex count; a mesh draw: its transform, in <see cref="_transforms"/>.</summary>
        public int B;
        public int FirstIndex;
        public int IndexCount;
    }

    // What a draw takes of its renderer when emitted; a renderer's consecutive draws share one.
    // Group is its depth group's number (0: none) and GroupZ the depth that group is sorted at.
    private readonly record struct Run(int Layer, int Order, string Source, RectInt? Clip, bool Unshaded, int Group, float GroupZ);

    private List<Run> _runs = new();
    private List<StencilState> _stencils = new();
    private List<Matrix3x2> _transforms = new();

    public DrawContext(Camera camera)
    {
        Camera = camera;
        WorldToTarget = camera.WorldToScreenMatrix;
        Open(camera);
    }

    public Camera Camera { get; private set; }

    /// <summary>Compiles the list code of a draw's own value types (see <see cref="FirstFrameWarmUp"/>).</summary>
    internal static void CompileAhead()
    {
        List<Item> items = new();
        List<Run> runs = new();
        List<StencilState> stencils = new();
        List<Matrix3x2> transforms = new();
        _ = CollectionsMarshal.AsSpan(items).Length + CollectionsMarshal.AsSpan(runs).Length + CollectionsMarshal.AsSpan(stencils).Length
            + items.Count + Array.Empty<SortKey>().Length;
        items.Clear();
        var keys = new SortKey[20];
        Array.Sort(keys, 0, keys.Length);
        _ = EqualityComparer<RectInt?>.Default.Equals(null, null) && EqualityComparer<(uint, int)>.Default.Equals((0, 0), (0, 0))
            && EqualityComparer<(uint, int)>.Default.GetHashCode((0, 0)) == 0;
        runs.Clear();
        stencils.Clear();
        transforms.Clear();
        _ = default(StencilState).Equals(default);
    }
    public Matrix4x4 WorldToTarget { get; private set; }

    private Renderer? _drawing;
    private DepthGroup? _drawingGroup;

    /// <summary>The renderer about to emit and its depth group, as the frame's walk found it; what it emits needs no search for it.</summary>
    internal void DrawingFor(Renderer? renderer, DepthGroup? group)
    {
        _drawing = renderer;
        _drawingGroup = group;
    }

    /// <summary>Empties the context and points it at another camera (the frame renderer reuses one per frame).</summary>
    internal void Reset(Camera camera)
    {
        Camera = camera;
        WorldToTarget = camera.WorldToScreenMatrix;
        Empty();
        Open(camera);
    }

    private void Empty()
    {
        _items.Clear();
        _drawOrder.Clear();
        _vertices.Clear();
        _indices.Clear();
        _runs.Clear();
        _stencils.Clear();
        _transforms.Clear();
    }

    // The tables' index of this draw's renderer part: the last one again while it is the same.
    private int RunOf(Renderer source, float z)
    {
        float groupZ = GroupZOf(source, z, out int group);
        return RunOf(new Run(source.SortingLayer, source.SortingOrder, source.Entity.Name, source.ClipRect, source.Unshaded, group, group == 0 ? 0f : groupZ));
    }

    private int RunOf(in Run run)
    {
        int last = _runs.Count - 1;
        if (last >= 0 && _runs[last] == run) return last;
        _runs.Add(run);
        return last + 1;
    }

    private int StencilOf(in StencilState stencil)
    {
        int last = _stencils.Count - 1;
        if (last >= 0 && _stencils[last] == stencil) return last;
        if (last >= 0 && _stencils[0] == stencil) return 0;
        _stencils.Add(stencil);
        return last + 1;
    }

    private int TransformOf(in Matrix3x2 transform)
    {
        int last = _transforms.Count - 1;
        if (last >= 0 && _transforms[last] == transform) return last;
        _transforms.Add(transform);
        return last + 1;
    }

    /// <summary>
    /// Adds triangles. uvs and colors may be empty (zero uv, white). Every colour is multiplied by tint and
    /// by the "_Color" of the renderer's property block, else of the material. The texture is the one given,
    /// else the property block's "_MainTex", else the material's. The sort key is the renderer's world z
    /// (from localToWorld), sorting layer and order.
    /// </summary>
    public void AddTriangles(Renderer source, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors,
        ReadOnlySpan<int> indices, Matrix4x4 localToWorld, Texture? texture, Color tint, Material? material = null)
    {
        if (positions.Length == 0 || indices.Length == 0) return;
        var mat = Prepare(source, material, localToWorld, ref tint, ref texture, out var m);
        var shift = UvOffsetOf(source, mat);
        int first = _vertices.Count;
        for (int i = 0; i < positions.Length; i++)
            _vertices.Add(new DrawVertex(Vector2.Transform(positions[i], m), At(uvs, i) + shift, VertexColor(colors, i, tint)));
        AddItem(source, mat, texture, localToWorld, first, positions.Length, indices);
    }

    /// <summary>
    /// Same as the 2D form for positions with depth (meshes); z takes part in the transform only. uv1, when
    /// given (one per vertex), is carried as each vertex's second texture coordinate.
    /// </summary>
    public void AddTriangles(Renderer source, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors,
        ReadOnlySpan<int> indices, Matrix4x4 localToWorld, Texture? texture, Color tint, Material? material = null, ReadOnlySpan<Vector2> uv1 = default)
    {
        if (positions.Length == 0 || indices.Length == 0) return;
        var mat = Prepare(source, material, localToWorld, ref tint, ref texture, out var m);
        var shift = UvOffsetOf(source, mat);
        int first = _vertices.Count;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = Vector3.Transform(positions[i], m);
            _vertices.Add(new DrawVertex(new Vector2(p.X, p.Y), At(uvs, i) + shift, VertexColor(colors, i, tint), At(uv1, i)));
        }
        AddItem(source, mat, texture, localToWorld, first, positions.Length, indices);
    }

    /// <summary>
    /// Adds one sub-mesh of a mesh as a mesh draw: the mesh's vertices are not copied or transformed here, so
    /// an unchanged mesh costs the same whatever its size, and backends that keep it uploaded draw it as it
    /// is. Colours, texture and sort key follow <see cref="AddTriangles(Renderer, ReadOnlySpan{Vector2}, ReadOnlySpan{Vector2}, ReadOnlySpan{Color32}, ReadOnlySpan{int}, Matrix4x4, Texture?, Color, Material?)"/>.
    /// A mesh whose vertices do not share one depth, seen through a transform that turns depth into x or y,
    /// is added as plain triangles instead.
    /// </summary>
    public void AddMesh(Renderer source, Mesh mesh, int subMesh, Matrix4x4 localToWorld, Texture? texture, Color tint, Material? material = null)
    {
        if ((uint)subMesh >= (uint)mesh.SubMeshCount || mesh.VertexCount == 0) return;
        var indices = mesh.SubMeshes[subMesh].Indices;
        if (indices.Length == 0) return;
        if (!mesh.IndicesFit)
            throw new ArgumentOutOfRangeException(nameof(mesh), $"Mesh '{mesh.Name}' has indices outside its {mesh.VertexCount} vertices ({source}).");
        var flat = mesh.FlatZ;
        var m0 = localToWorld * WorldToTarget;
        // A scrolled texture moves the mesh's own coordinates, which an uploaded copy keeps as they are.
        bool scrolled = UvOffsetOf(source, material ?? source.Material ?? Material.Default) != Vector2.Zero;
        if (scrolled || (flat is null && (m0.M31 != 0 || m0.M32 != 0)))
        {
            var colors = mesh.Colors.Length == mesh.VertexCount ? mesh.Colors : [];
            var uvs = mesh.Uv0.Length == mesh.VertexCount ? mesh.Uv0 : [];
            var uv1 = mesh.Uv1.Length == mesh.VertexCount ? mesh.Uv1 : [];
            AddTriangles(source, (ReadOnlySpan<Vector3>)mesh.Vertices, uvs, colors, indices, localToWorld, texture, tint, material, uv1);
            return;
        }
        var mat = Prepare(source, material, ref tint, ref texture);
        var m = m0;
        float depth = flat ?? 0f;
        var toTarget = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41 + depth * m.M31, m.M42 + depth * m.M32);
        // Scaled to nothing (a folded-away tab): every triangle is flat and covers no pixel, but would still be sent.
        if (toTarget.M11 * toTarget.M22 - toTarget.M12 * toTarget.M21 == 0f) return;
        _items.Add(new Item
        {
            Z = localToWorld.M43, Run = RunOf(source, localToWorld.M43), Stencil = StencilOf(mat.Stencil), Kind = DrawCommandKind.Mesh, Blend = mat.Blend,
            Texture = texture, Material = mat, Mesh = mesh, Tint = tint, A = subMesh, B = TransformOf(toTarget), IndexCount = indices.Length,
        });
    }

    // The material drawn with; tint gains the "_Color" in effect and texture falls back to "_MainTex".
    private Material Prepare(Renderer source, Material? material, Matrix4x4 localToWorld, ref Color tint, ref Texture? texture, out Matrix4x4 toTarget)
    {
        toTarget = localToWorld * WorldToTarget;
        return Prepare(source, material, ref tint, ref texture);
    }

    private Material Prepare(Renderer source, Material? material, ref Color tint, ref Texture? texture)
    {
        var mat = material ?? source.Material ?? Material.Default;
        var block = source.PropertyOverrides;
        var color = block is not null && block.TryGetColor(Material.ColorProperty, out var bc) ? bc : mat.GetDrawTint();
        if (texture is null)
            texture = block is not null && block.TryGetTexture(Material.MainTextureProperty, out var bt) ? bt : mat.DrawnTexture;
        if (color != Color.White) tint *= color;
        return mat;
    }

    // The main texture's offset: the renderer's own override first, else its material's.
    private static Vector2 UvOffsetOf(Renderer source, Material mat)
    {
        var block = source.PropertyOverrides;
        if (block is not null && block.TryGet(Material.MainTextureOffsetProperty, out var v) && v.Type == MaterialPropertyType.Vector)
            return new Vector2(v.Data.X, v.Data.Y);
        return mat.DrawnOffset;
    }

    private static Vector2 At(ReadOnlySpan<Vector2> values, int i) => values.Length > i ? values[i] : Vector2.Zero;

    private static Color32 VertexColor(ReadOnlySpan<Color32> colors, int i, Color tint)
    {
        var c = colors.Length > i ? colors[i] : Color32.White;
        return tint == Color.White ? c : MeshExpansion.Multiply(c, tint);
    }

    private void AddItem(Renderer source, Material mat, Texture? texture, Matrix4x4 localToWorld, int first, int vertexCount, ReadOnlySpan<int> indices)
    {
        int firstIndex = _indices.Count;
        foreach (var ix in indices)
        {
            if ((uint)ix >= (uint)vertexCount)
            {
                // Leave nothing half-added behind.
                _indices.RemoveRange(firstIndex, _indices.Count - firstIndex);
                _vertices.RemoveRange(first, _vertices.Count - first);
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {ix} outside {vertexCount} vertices ({source}).");
            }
            _indices.Add(ix);
        }
        _items.Add(new Item
        {
            Z = localToWorld.M43, Run = RunOf(source, localToWorld.M43), Stencil = StencilOf(mat.Stencil), Kind = DrawCommandKind.Triangles, Blend = mat.Blend,
            Texture = texture, Material = mat, A = first, B = vertexCount, FirstIndex = firstIndex, IndexCount = indices.Length,
        });
    }

    /// <summary>
    /// Adds a command that clears the target's stencil to zero, sorted with the renderer's own draws (masks
    /// use it to start over); it emits after the renderer's earlier triangles and before its later ones.
    /// </summary>
    private float GroupZOf(Renderer source, float z, out int group)
    {
        var g = ReferenceEquals(source, _drawing) ? _drawingGroup : DepthGroup.Of(source);
        group = g?.Id ?? 0;
        return g is null ? z : g.Transform.WorldMatrix.M43;
    }

    public void ClearStencil(Renderer source)
    {
        float z = source.Transform.WorldMatrix.M43;
        // At its own depth, in no group, never clipped.
        int run = RunOf(new Run(source.SortingLayer, source.SortingOrder, source.Entity.Name, null, false, 0, 0f));
        _items.Add(new Item { Z = z, Run = run, Stencil = StencilOf(StencilState.Off), Kind = DrawCommandKind.ClearStencil, Blend = BlendMode.Alpha, Material = Material.Default });
    }

    /// <summary>Sorts what was collected (farther z first, then layer, order, emission) into the list as one pass.</summary>
    public DrawPass Flush(DrawList list)
    {
        var pass = list.AddPass(Camera.Entity.Name, Camera.Target,
            new RectInt((int)(Camera.TargetWidth * Camera.ViewportRect.X), (int)(Camera.TargetHeight * Camera.ViewportRect.Y), Camera.PixelWidth, Camera.PixelHeight),
            Camera.ClearColor, clearStencil: true, overwritten: true);
        var shade = Camera.CurrentShade();
        var filter = Camera.CurrentFilter();
        SortItems();
        DeferMaskedUntilTheirMask();
        // With something that glows in the pass the shade is multiplied into each item instead of laid over them
        // all (the same colours for alpha, additive and premultiplied blending), so the glowing ones can keep theirs.
        Color? perItem = null;
        if (shade is { } glowShade && _runs.Exists(static r => r.Unshaded))
        {
            perItem = glowShade;
            shade = null;
        }
        var items = CollectionsMarshal.AsSpan(_items);
        var runs = CollectionsMarshal.AsSpan(_runs);
        var stencils = CollectionsMarshal.AsSpan(_stencils);
        var order = CollectionsMarshal.AsSpan(_drawOrder);
        // Written over last frame's commands, then cut to length: at most one per item, the shade and three filter bands.
        var commands = pass.Commands;
        // The commands already written in their place: this camera's own pass of last frame, drawn plain (no shade,
        // filter or mask moving commands about) then and now, whose copied mesh draws kept their places in the order.
        bool plain = shade is null && filter is null && perItem is null && !_masked;
        int samePlaces = plain && _placesKept && _pass.Plain && pass.WrittenBy == _pass.Id && pass.WrittenAt == _pass.Generation
            ? Math.Min(commands.Count, order.Length) : 0;
        CollectionsMarshal.SetCount(commands, Math.Max(commands.Count, order.Length + 4));
        var cmds = CollectionsMarshal.AsSpan(commands);
        int w = 0;
        for (int o = 0; o < order.Length; o++)
        {
            int index = order[o];
            // What keeps its command is not read at all, nor asked for.
            if (o < samePlaces && _samePlace[o])
            {
                w++;
                continue;
            }
            if (o + 8 < order.Length && !(o + 8 < samePlaces && _samePlace[o + 8])) Ahead(items, order[o + 8]);
            if (o + 4 < order.Length && !(o + 4 < samePlaces && _samePlace[o + 4])) AheadRun(runs, items[order[o + 4]].Run);
            ref readonly var it = ref items[index];
            ref readonly var run = ref runs[it.Run];
            // The shade goes over everything farther than its depth; what is nearer (the interface) stays unshaded.
            if (shade is { } s && it.Z < Camera.ShadeDepth)
            {
                cmds[w++] = AddShade(list, pass, s);
                shade = null;
            }
            if (filter is { } f && it.Z < Camera.ShadeDepth)
            {
                AddFilter(list, pass, f, cmds, ref w);
                filter = null;
            }
            var itemShade = perItem is { } ps && !run.Unshaded && it.Z >= Camera.ShadeDepth && it.Blend != BlendMode.Multiply ? ps : Color.White;
            if (it.Kind == DrawCommandKind.ClearStencil)
            {
                cmds[w++] = new DrawCommand(DrawCommandKind.ClearStencil, list.Indices.Count, 0, null, StencilState.Off, BlendMode.Alpha, run.Source);
                continue;
            }
            if (it.Kind == DrawCommandKind.Mesh)
            {
                cmds[w++] = new DrawCommand(DrawCommandKind.Mesh, 0, it.IndexCount, it.Texture, stencils[it.Stencil], it.Blend, run.Source)
                {
                    Material = it.Material, Clip = run.Clip, Mesh = it.Mesh, SubMesh = it.A, MeshVersion = it.Mesh!.Version,
                    Transform = _transforms[it.B], Tint = itemShade == Color.White ? it.Tint : it.Tint * itemShade,
                };
                continue;
            }
            int baseVertex = list.Vertices.Count;
            var vertices = CollectionsMarshal.AsSpan(_vertices).Slice(it.A, it.B);
            if (itemShade == Color.White) list.Vertices.AddRange(vertices);
            else foreach (var v in vertices) list.Vertices.Add(v with { Color = MeshExpansion.Multiply(v.Color, itemShade) });
            int firstIndex = list.Indices.Count;
            for (int i = 0; i < it.IndexCount; i++) list.Indices.Add(baseVertex + _indices[it.FirstIndex + i]);
            cmds[w++] = new DrawCommand(DrawCommandKind.Triangles, firstIndex, it.IndexCount, it.Texture, stencils[it.Stencil], it.Blend, run.Source) { Material = it.Material, Clip = run.Clip };
        }
        if (shade is { } last) cmds[w++] = AddShade(list, pass, last);
        if (filter is { } lastFilter) AddFilter(list, pass, lastFilter, cmds, ref w);
        CollectionsMarshal.SetCount(commands, w);
        _pass.Plain = plain;
        Keep();
        pass.WrittenBy = _pass.Id;
        pass.WrittenAt = _pass.Generation;
        Empty();
        return pass;
    }

    // Items are taken in drawing order, all over a full room's list, which is larger than the processor's caches: the
    // memory of one a few places on is asked for early.
    private static unsafe void Ahead(Span<Item> items, int index)
    {
        if (!System.Runtime.Intrinsics.X86.Sse.IsSupported) return;
        byte* at = (byte*)System.Runtime.CompilerServices.Unsafe.AsPointer(ref items[index]);
        for (int l = 0; l < System.Runtime.CompilerServices.Unsafe.SizeOf<Item>(); l += 64) System.Runtime.Intrinsics.X86.Sse.Prefetch0(at + l);
    }

    private static unsafe void AheadRun(Span<Run> runs, int index)
    {
        if (System.Runtime.Intrinsics.X86.Sse.IsSupported)
            System.Runtime.Intrinsics.X86.Sse.Prefetch0(System.Runtime.CompilerServices.Unsafe.AsPointer(ref runs[index]));
    }

    // The sort moves small keys, not the items: an item carries its texture, material, mesh and clip, and
    // swapping thousands of those each frame costs more than the sort's comparisons.
    private readonly record struct SortKey(float GroupZ, int Group, float Z, int Layer, int Order, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey b)
        {
            // A group draws whole at its own depth: by the group's z, then one group at a time, then inside it.
            int c = b.GroupZ.CompareTo(GroupZ); // larger z is farther and draws first
            if (c != 0) return c;
            c = Group.CompareTo(b.Group);
            if (c != 0) return c;
            c = b.Z.CompareTo(Z);
            if (c != 0) return c;
            c = Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = Order.CompareTo(b.Order);
            // Then emission: a draw's place in the list is its emission number.
            return c != 0 ? c : Index.CompareTo(b.Index);
        }
    }

    private SortKey[] _keys = [];

    private static SortKey KeyOf(Span<Item> items, Span<Run> runs, int i)
    {
        ref readonly var it = ref items[i];
        ref readonly var run = ref runs[it.Run];
        return new SortKey(run.Group == 0 ? it.Z : run.GroupZ, run.Group, it.Z, run.Layer, run.Order, i);
    }

    /// <summary>Farther z first, then layer, order and emission; emission numbers are unique, so the order is total.</summary>
    private void SortItems()
    {
        int n = _items.Count;
        _drawOrder.Clear();
        var last = _lastOrders.GetValue(Camera, static _ => new LastOrder());
        if (n < 2)
        {
            for (int i = 0; i < n; i++) _drawOrder.Add(i);
            if (last.Indices.Length < 1) last.Indices = new int[1];
            last.Indices[0] = 0;
            last.Count = n;
            return;
        }
        if (MergedIntoLastOrder(last, n)) return;
        if (_keys.Length < n) _keys = new SortKey[Math.Max(n + n / 2, _keys.Length * 2)];
        if (Keeping) ReadyMerge(n);
        var items = CollectionsMarshal.AsSpan(_items);
        var runs = CollectionsMarshal.AsSpan(_runs);
        for (int i = 0; i < n; i++) _keys[i] = KeyOf(items, runs, i);
        // The key's own order: a comparer object would be wrapped in a new delegate by every sort.
        if (!InLastOrder(last, n)) Array.Sort(_keys, 0, n);
        if (last.Indices.Length < n) last.Indices = new int[Math.Max(n + n / 2, last.Indices.Length * 2)];
        for (int i = 0; i < n; i++) last.Indices[i] = _keys[i].Index;
        last.Count = n;
        for (int i = 0; i < n; i++) _drawOrder.Add(_keys[i].Index);
    }

    // The order each camera's items came out in last frame. A steady frame emits the same items in the same order, and
    // finding that they still sort that way costs a comparison an item, where a sort of a room's 100,000 items costs
    // seventeen; the keys are a total order, so items in ascending order are the sort's own result.
    private sealed class LastOrder
    {
        public int[] Indices = [];
        public int Count = -1;
    }

    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Camera, LastOrder> _lastOrders = new();
    private SortKey[] _reordered = [];

    // Last frame's order takes the keys all over a full room's array: the memory of one a few places on is asked for early.
    private unsafe void AheadKey(int index)
    {
        if (System.Runtime.Intrinsics.X86.Sse.IsSupported)
            System.Runtime.Intrinsics.X86.Sse.Prefetch0(System.Runtime.CompilerServices.Unsafe.AsPointer(ref _keys[index]));
    }

    private bool InLastOrder(LastOrder last, int n)
    {
        if (last.Count != n) return false;
        if (_reordered.Length < _keys.Length) _reordered = new SortKey[_keys.Length];
        var order = last.Indices;
        _reordered[0] = _keys[order[0]];
        for (int j = 1; j < n; j++)
        {
            if (j + 16 < n) AheadKey(order[j + 16]);
            _reordered[j] = _keys[order[j]];
            if (_reordered[j - 1].CompareTo(_reordered[j]) >= 0) return false;
        }
        (_keys, _reordered) = (_reordered, _keys);
        return true;
    }

    // The items' drawing order, as indices: the items stay where they were emitted, since copying a room's 100,000 of
    // them into order each frame cost more than the sort.
    private readonly List<int> _drawOrder = new();
    private readonly List<int> _deferredOrder = new();
    private readonly Dictionary<int, List<int>> _waiting = new();
    private readonly HashSet<int> _written = new();
    // The held lists are kept for the next frame's masks: a list made per mask each frame was most of a masked room's frame garbage.
    private readonly Stack<List<int>> _spareHeld = new();

    /// <summary>
    /// A stencil mask must be drawn before what it clips, wherever depth puts the two: a draw that tests for a
    /// stencil number (compare equal, keep) and comes before the first draw writing that number (replace) is moved
    /// to just after that draw, keeping its order among the moved ones. Numbers nobody writes change nothing.
    /// </summary>
    private void DeferMaskedUntilTheirMask()
    {
        _written.Clear();
        var items = CollectionsMarshal.AsSpan(_items);
        var stencils = CollectionsMarshal.AsSpan(_stencils);
        foreach (var stencil in stencils)
            if (IsMaskWrite(stencil)) _written.Add(stencil.Reference);
        _masked = _written.Count > 0;
        if (_written.Count == 0) return;
        _deferredOrder.Clear();
        foreach (int index in _drawOrder)
        {
            ref readonly var stencil = ref stencils[items[index].Stencil];
            if (IsMaskRead(stencil) && _written.Contains(stencil.Reference))
            {
                if (!_waiting.TryGetValue(stencil.Reference, out var list))
                    _waiting[stencil.Reference] = list = _spareHeld.TryPop(out var spare) ? spare : new List<int>();
                list.Add(index);
                continue;
            }
            _deferredOrder.Add(index);
            if (IsMaskWrite(stencil) && _written.Remove(stencil.Reference) && _waiting.Remove(stencil.Reference, out var held))
            {
                _deferredOrder.AddRange(held);
                Spare(held);
            }
        }
        _drawOrder.Clear();
        _drawOrder.AddRange(_deferredOrder);
        _deferredOrder.Clear();
        foreach (var left in _waiting.Values) Spare(left);
        _waiting.Clear();
    }

    private void Spare(List<int> held)
    {
        held.Clear();
        _spareHeld.Push(held);
    }

    private static bool IsMaskWrite(in StencilState s) => s.Enabled && s.Pass == StencilOp.Replace && s.Compare == StencilCompare.Always;
    private static bool IsMaskRead(in StencilState s) => s.Enabled && s.Pass == StencilOp.Keep && s.Compare == StencilCompare.Equal;

    // The tint as one blended quad over the viewport, each vignette as a quad from its edge (full) to the middle (clear).
    private static void AddFilter(DrawList list, DrawPass pass, (Color Tint, Color Top, Color Bottom) filter, Span<DrawCommand> cmds, ref int w)
    {
        var v = pass.Viewport;
        float top = v.Y, mid = v.Y + v.Height * 0.5f, bottom = v.Y + v.Height;
        if (filter.Tint.A > 0f) cmds[w++] = AddBand(list, v, top, bottom, filter.Tint, filter.Tint, "Filter tint");
        if (filter.Top.A > 0f) cmds[w++] = AddBand(list, v, top, mid, filter.Top, filter.Top with { A = 0f }, "Filter vignette top");
        if (filter.Bottom.A > 0f) cmds[w++] = AddBand(list, v, mid, bottom, filter.Bottom with { A = 0f }, filter.Bottom, "Filter vignette bottom");
    }

    private static DrawCommand AddBand(DrawList list, RectInt v, float y0, float y1, Color upper, Color lower, string source)
    {
        Color32 a = upper.ToColor32(), b = lower.ToColor32();
        int baseVertex = list.Vertices.Count;
        list.Vertices.Add(new DrawVertex(new Vector2(v.X, y0), Vector2.Zero, a));
        list.Vertices.Add(new DrawVertex(new Vector2(v.X + v.Width, y0), Vector2.Zero, a));
        list.Vertices.Add(new DrawVertex(new Vector2(v.X + v.Width, y1), Vector2.Zero, b));
        list.Vertices.Add(new DrawVertex(new Vector2(v.X, y1), Vector2.Zero, b));
        int firstIndex = list.Indices.Count;
        foreach (int i in (ReadOnlySpan<int>)[0, 1, 2, 0, 2, 3]) list.Indices.Add(baseVertex + i);
        return new DrawCommand(DrawCommandKind.Triangles, firstIndex, 6, null, StencilState.Off, BlendMode.Alpha, source) { Material = Material.Default };
    }

    // A quad over the pass's viewport that multiplies what is drawn below it by the shade's colour.
    private static DrawCommand AddShade(DrawList list, DrawPass pass, Color shade)
    {
        var v = pass.Viewport;
        var c = shade.ToColor32();
        int baseVertex = list.Vertices.Count;
        list.Vertices.Add(new DrawVertex(new Vector2(v.X, v.Y), Vector2.Zero, c));
        list.Vertices.Add(new DrawVertex(new Vector2(v.X + v.Width, v.Y), Vector2.Zero, c));
        list.Vertices.Add(new DrawVertex(new Vector2(v.X + v.Width, v.Y + v.Height), Vector2.Zero, c));
        list.Vertices.Add(new DrawVertex(new Vector2(v.X, v.Y + v.Height), Vector2.Zero, c));
        int firstIndex = list.Indices.Count;
        foreach (int i in (ReadOnlySpan<int>)[0, 1, 2, 0, 2, 3]) list.Indices.Add(baseVertex + i);
        return new DrawCommand(DrawCommandKind.Triangles, firstIndex, 6, null, StencilState.Off, BlendMode.Multiply, "Shade") { Material = Material.Default };
    }
}
