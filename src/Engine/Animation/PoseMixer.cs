using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// Blends the poses of weighted clips onto one hierarchy. Numeric properties take the weighted mean when the
/// weights add up to 1 or more, else the weighted sum plus the rest value (the value the property had when a
/// clip first touched it) times the missing weight; "active" and "sprite" follow the heaviest clip (the later
/// one on a tie). Targets are looked up once per track; a missing one is reported once.
/// </summary>
internal sealed class PoseMixer
{
    private readonly Entity _root;
    private readonly Dictionary<ClipTrack, Slot?> _byTrack = new();
    private readonly Dictionary<(string Path, int Group, string? Name), Slot> _slots = new();
    private readonly List<Slot> _touched = new();
    // A slot for each property the graph's clips key, made ahead and bound to its target (its rest value read) only as
    // a clip first touches it: a state first played in a steady frame then makes none.
    private readonly Dictionary<(string Path, int Group, string? Name), Slot> _ahead = new();

    public PoseMixer(Entity root, StateGraph? graph = null)
    {
        _root = root;
        if (graph is not null) MakeRoomFor(graph);
    }

    /// <summary>
    /// Room in the tables for every track of the graph's clips, and a slot for each property they key, so that a state
    /// first played in a steady frame makes nothing; its slots are still bound to their targets (and their rest values
    /// read) as a clip first touches them.
    /// </summary>
    private void MakeRoomFor(StateGraph graph)
    {
        int tracks = 0;
        var keys = new HashSet<(string Path, int Group, string? Name)>();
        foreach (var state in graph.States)
        {
            if (state.Clip is not { } clip) continue;
            foreach (var track in clip.Tracks)
            {
                tracks++;
                var key = (track.Path, GroupOf(track.Property), track.ValueName);
                if (keys.Add(key)) _ahead[key] = Unbound(track.Property);
            }
        }
        _byTrack.EnsureCapacity(tracks);
        _slots.EnsureCapacity(keys.Count);
        _touched.EnsureCapacity(keys.Count);
    }

    private static Slot Unbound(TrackProperty p) => p switch
    {
        <= TrackProperty.ScaleZ => new TransformSlot(),
        <= TrackProperty.ColorA => new ColorSlot(),
        TrackProperty.Active => new ActiveSlot(),
        TrackProperty.Sprite => new SpriteSlot(),
        _ => new ValueSlot(),
    };

    // Transform channels share a slot by kind, colour channels one; every other property has its own.
    private static int GroupOf(TrackProperty p) => p switch
    {
        <= TrackProperty.PositionZ => 0,
        <= TrackProperty.RotationZ => 1,
        <= TrackProperty.ScaleZ => 2,
        <= TrackProperty.ColorA => 3,
        _ => 4 + (int)p,
    };

    public void Begin()
    {
        foreach (var s in _touched) s.Clear();
        _touched.Clear();
    }

    /// <summary>Adds a clip's pose at a time inside the clip with a weight.</summary>
    public void Add(MotionClip clip, float localTime, float weight)
    {
        if (weight < 0f || float.IsNaN(weight)) return;
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var slot = SlotFor(track, clip);
            if (slot is null) continue;
            if (!slot.Touched) { slot.Touched = true; _touched.Add(slot); }
            slot.Accumulate(track, localTime, weight);
        }
    }

    /// <summary>Writes every property touched since <see cref="Begin"/>.</summary>
    public void Apply()
    {
        foreach (var s in _touched)
        {
            if (!s.Alive) continue;
            try { s.Write(); }
            catch (Exception ex) { Log.Exception(ex, $"Animation of {_root.Name}"); }
        }
    }

    private Slot? SlotFor(ClipTrack track, MotionClip clip)
    {
        if (_byTrack.TryGetValue(track, out var known)) return known is { Alive: true } ? known : null;
        var slot = Resolve(track, clip);
        _byTrack[track] = slot;
        return slot;
    }

    private Slot? Resolve(ClipTrack track, MotionClip clip)
    {
        var target = track.Path.Length == 0 ? _root.Transform : _root.Transform.Find(track.Path);
        if (target is null)
        {
            Log.Warning($"Clip '{clip.Name}' keys '{track.Path}', which is not below '{_root.Name}'.");
            return null;
        }
        var p = track.Property;
        int group = GroupOf(p);
        var key = (track.Path, group, track.ValueName);
        if (_slots.TryGetValue(key, out var existing)) return existing;
        _ahead.TryGetValue(key, out var ahead);
        Slot? slot = p switch
        {
            <= TrackProperty.ScaleZ => (ahead as TransformSlot ?? new TransformSlot()).Bind(target, group),
            <= TrackProperty.ColorA => target.Entity.GetComponent<IColorTarget>() is { } c ? (ahead as ColorSlot ?? new ColorSlot()).Bind(c, (Component)c) : null,
            TrackProperty.Active => (ahead as ActiveSlot ?? new ActiveSlot()).Bind(target.Entity),
            TrackProperty.Sprite => target.Entity.GetComponent<ISpriteTarget>() is { } s ? (ahead as SpriteSlot ?? new SpriteSlot()).Bind(s, (Component)s) : null,
            _ => ValueSlot.Find(target.Entity, track.ValueName!, ahead as ValueSlot),
        };
        if (slot is null)
        {
            Log.Warning($"Clip '{clip.Name}' keys {p}{(track.ValueName is null ? "" : " '" + track.ValueName + "'")} on '{target.Entity.Name}', which has nothing to take it.");
            return null;
        }
        _slots[key] = slot;
        _ahead.Remove(key);
        return slot;
    }

    /// <summary>Compiles the framework code of the slots' table (see <see cref="FirstFrameWarmUp"/>): a table of its own.</summary>
    internal static void CompileAhead()
    {
        var slots = new Dictionary<(string Path, int Group, string? Name), Slot>();
        _ = slots.TryGetValue(("", 0, null), out _);
        for (int i = 0; i < 4; i++) slots[("", i, null)] = null!;
        _ = slots.ContainsKey(("", 1, "")) && slots[("", 1, null)] is null;
        // Left out of the ahead-compiled image for its vector code; compiled, not run.
        System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(typeof(PoseMixer).GetMethod(nameof(Resolve), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.MethodHandle);
    }

    private abstract class Slot
    {
        public bool Touched;
        public abstract bool Alive { get; }
        public abstract void Accumulate(ClipTrack track, float time, float weight);
        public abstract void Write();
        public virtual void Clear() => Touched = false;
    }

    /// <summary>Up to four blended channels with their rest values.</summary>
    private abstract class ChannelSlot : Slot
    {
        protected readonly float[] Sum = new float[4], Weight = new float[4], Rest = new float[4];
        protected readonly bool[] Keyed = new bool[4];

        public override void Accumulate(ClipTrack track, float time, float weight)
        {
            int ch = Channel(track.Property);
            Sum[ch] += track.EvaluateNumber(time) * weight;
            Weight[ch] += weight;
            Keyed[ch] = true;
        }

        protected float Blended(int ch) => Weight[ch] >= 1f ? Sum[ch] / Weight[ch] : Sum[ch] + Rest[ch] * (1f - Weight[ch]);

        protected abstract int Channel(TrackProperty p);

        public override void Clear()
        {
            base.Clear();
            Array.Clear(Sum);
            Array.Clear(Weight);
            Array.Clear(Keyed);
        }
    }

    private sealed class TransformSlot : ChannelSlot
    {
        private Transform _t = null!;
        private int _group; // 0 position, 1 rotation, 2 scale

        public TransformSlot Bind(Transform t, int group)
        {
            _t = t;
            _group = group;
            var rest = Read();
            Rest[0] = rest.X; Rest[1] = rest.Y; Rest[2] = rest.Z;
            return this;
        }

        public override bool Alive => !_t.IsDestroyed;
        protected override int Channel(TrackProperty p) => ((int)p - (int)TrackProperty.PositionX) % 3;

        private Vector3 Read() => _group switch { 0 => _t.LocalPosition, 1 => _t.LocalEulerAngles, _ => _t.LocalScale };

        public override void Write()
        {
            // Rotation rebuilds from the rest angles so that unkeyed axes never drift through Euler round trips.
            var v = _group == 1 ? new Vector3(Rest[0], Rest[1], Rest[2]) : Read();
            if (Keyed[0]) v.X = Blended(0);
            if (Keyed[1]) v.Y = Blended(1);
            if (Keyed[2]) v.Z = Blended(2);
            switch (_group)
            {
                case 0: _t.LocalPosition = v; break;
                case 1: _t.LocalEulerAngles = v; break;
                default: _t.LocalScale = v; break;
            }
        }
    }

    private sealed class ColorSlot : ChannelSlot
    {
        private IColorTarget _target = null!;
        private Component _owner = null!;

        public ColorSlot Bind(IColorTarget target, Component owner)
        {
            _target = target;
            _owner = owner;
            var c = target.Color;
            Rest[0] = c.R; Rest[1] = c.G; Rest[2] = c.B; Rest[3] = c.A;
            return this;
        }

        public override bool Alive => !_owner.IsDestroyed;
        protected override int Channel(TrackProperty p) => p - TrackProperty.ColorR;

        public override void Write()
        {
            var c = _target.Color;
            _target.Color = new Rendering.Color(
                Keyed[0] ? Blended(0) : c.R, Keyed[1] ? Blended(1) : c.G, Keyed[2] ? Blended(2) : c.B, Keyed[3] ? Blended(3) : c.A);
        }
    }

    private sealed class ValueSlot : ChannelSlot
    {
        private IClipValueTarget _target = null!;
        private Component _owner = null!;
        private string _name = "";

        private ValueSlot Bind(IClipValueTarget target, Component owner, string name, float rest)
        {
            _target = target;
            _owner = owner;
            _name = name;
            Rest[0] = rest;
            return this;
        }

        public static ValueSlot? Find(Entity e, string name, ValueSlot? ahead)
        {
            foreach (var c in e.ComponentList)
                if (c is IClipValueTarget t && t.TryGetClipValue(name, out var v))
                {
                    c.MarkHeld(); // the slot keeps it
                    return (ahead ?? new ValueSlot()).Bind(t, c, name, v);
                }
            return null;
        }

        public override bool Alive => !_owner.IsDestroyed;
        protected override int Channel(TrackProperty p) => 0;
        public override void Write() => _target.TrySetClipValue(_name, Blended(0));
    }

    /// <summary>A switching property: the heaviest clip's value wins.</summary>
    private abstract class SwitchSlot<T> : Slot
    {
        private float _best = -1f;
        private T? _value;

        public override void Accumulate(ClipTrack track, float time, float weight)
        {
            if (weight < _best) return;
            _best = weight;
            _value = Evaluate(track, time);
        }

        protected abstract T Evaluate(ClipTrack track, float time);
        protected abstract void Write(T value);

        public override void Write()
        {
            if (_best > 0f) Write(_value!);
        }

        public override void Clear()
        {
            base.Clear();
            _best = -1f;
            _value = default;
        }
    }

    private sealed class ActiveSlot : SwitchSlot<bool>
    {
        private Entity _e = null!;

        public ActiveSlot Bind(Entity e)
        {
            _e = e;
            return this;
        }

        public override bool Alive => !_e.IsDestroyed;
        protected override bool Evaluate(ClipTrack track, float time) => track.EvaluateFlag(time);
        protected override void Write(bool value) => _e.SetActive(value);
    }

    private sealed class SpriteSlot : SwitchSlot<string?>
    {
        private ISpriteTarget _target = null!;
        private Component _owner = null!;

        public SpriteSlot Bind(ISpriteTarget target, Component owner)
        {
            _target = target;
            _owner = owner;
            return this;
        }

        public override bool Alive => !_owner.IsDestroyed;
        protected override string? Evaluate(ClipTrack track, float time) => track.EvaluateSprite(time);

        protected override void Write(string? value)
        {
            if (value is not null && _target.SpritePath != value) _target.SpritePath = value;
        }
    }
}
