/*
 * Reads the sound files under the content folder and builds them into one Loaded object, which the
 * Data property keeps for the run. Load goes in a fixed order: facade settings, mixer table,
 * reverbs, position curves, then effects, whose building is handed the tables filled before them.
 * A file passes through Read and then, as its kind needs, a mode check or a Build method; where
 * one of these answers null, the file adds no asset. The faults they find are recorded by Problem
 * under the file's relative path, and loading goes on. Chains between effects are joined last,
 * when the effects table is full.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Curves;
using Engine.IO;

namespace Kimo.Audio;

public static partial class KimoAudioContent
{
    // A facade file whose mode names the serializer refuses is left out whole, as when it refused them in the file's read.
    private static bool ReadModes(Loaded data, KimoAudioFile f, string file)
    {
        var m = new KimoAudioFile.FacadeModes();
        string? error = null;
        // The chain stops at the first name refused, so one read logs at most one mode problem,
        // and error then holds the message for that name.
        bool read = ModeNames.TryRead(f.KimoAudioMethod, Json, out m.KimoAudio, out error)
            && ModeNames.TryRead(f.AudioListenerMethod, Json, out m.AudioListener, out error)
            && ModeNames.TryRead(f.AudioCameraMethod, Json, out m.AudioCamera, out error)
            && ModeNames.TryRead(f.AudioBeatsMethod, Json, out m.AudioBeats, out error)
            && ModeNames.TryRead(f.AmbienceManagerMethod, Json, out m.AmbienceManager, out error)
            && ModeNames.TryRead(f.AudibleDistanceTesting, Json, out m.AudibleDistanceTesting, out error);
        if (!read)
        {
            Problem(data, file, error!);
            return false;
        }
        // Set only after all six names were read, so a facade never carries a half-filled set of
        // modes.
        f.Modes = m;
        return true;
    }

    /// <summary>
    /// Runs inside the Data getter, under Gate and with loaded still null. Code called from here
    /// must use the data passed to it and not Data: the lock lets the same thread in again, and a
    /// second load would start.
    /// </summary>
    private static Loaded Load()
    {
        var data = new Loaded();
        var root = Path.Combine(DataFolders.ContentPath, AudioClips.Folder);
        // Gives the path used as the key in Problems, from the audio folder down and with forward
        // slashes on every platform: root plus Effects\UI\Click.json ends in
        // "/Effects/UI/Click.json".
        string Rel(string full) => AudioClips.Folder + "/" + Path.GetRelativePath(root, full).Replace('\\', '/');

        var facadePath = Path.Combine(root, FacadeFile);
        // A missing file is no problem: the defaults of a new KimoAudioFile stay in data.Facade.
        // They also stay when the read or the modes fail, which log their own problem.
        if (File.Exists(facadePath) && Read(data, facadePath, Rel(facadePath), KimoAudioFastRead.Facade) is { } facade && ReadModes(data, facade, Rel(facadePath)))
        {
            data.Facade = facade;
            // One size out of range resets both: 50 with a capacity of 200 becomes 10 and 20, not
            // 50 and 100. The file's other settings are kept.
            if (facade.AudioSourcePoolSize is < 1 or > 100 || facade.AudioSourceMaxPoolCapacity is < 1 or > 100)
            {
                Problem(data, Rel(facadePath), "the pool sizes must lie within 1..100; the defaults stand");
                facade.AudioSourcePoolSize = 10;
                facade.AudioSourceMaxPoolCapacity = 20;
            }
        }

        var groupsPath = Path.Combine(root, MixerGroupsFile);
        // Building the table also fills data.Qualities and data.Groups, so it comes before the
        // effects.
        if (File.Exists(groupsPath) && Read(data, groupsPath, Rel(groupsPath), KimoAudioFastRead.MixerGroups) is { } groups) data.MixerGroups = BuildMixerGroups(data, groups, Rel(groupsPath));

        // Reverbs are stored under their bare file name, without the subfolder. Of two files with
        // one name, the later in ordinal path order wins; the sort makes that the same on every
        // file system.
        var reverbs = Path.Combine(root, ReverbsFolder);
        if (Directory.Exists(reverbs))
            foreach (var file in Directory.EnumerateFiles(reverbs, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                if (Read(data, file, Rel(file), KimoAudioFastRead.Reverb) is { } reverb && BuildReverb(data, reverb, Path.GetFileNameWithoutExtension(file), Rel(file)) is { } built)
                    data.Reverbs[Path.GetFileNameWithoutExtension(file)] = built;

        // No direct reader is passed for curves, so the serializer reads these files.
        var curves = Path.Combine(root, CurvesFolder);
        if (Directory.Exists(curves))
            foreach (var file in Directory.EnumerateFiles(curves, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                if (Read<PositionCurvesFile>(data, file, Rel(file)) is { } c && BuildCurves(data, c, Rel(file)) is { } built)
                {
                    built.SetIdentity(Path.GetFileNameWithoutExtension(file));
                    data.Curves[built.Name] = built;
                }

        var effects = Path.Combine(root, EffectsFolder);
        // An effect may chain to one whose file sorts after its own, so each built effect waits
        // here with its data until the folder is done.
        var pending = new List<(KimoSoundEffect Effect, KimoSoundEffectData Data, string File)>();
        if (Directory.Exists(effects))
            foreach (var file in Directory.EnumerateFiles(effects, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var rel = Rel(file);
                if (Read(data, file, rel, KimoAudioFastRead.Effect) is not { } d) continue;
                // "Effects/UI/ButtonPress.json" gives "UI/ButtonPress", the same form that Key
                // makes of a name asked for.
                var name = Path.ChangeExtension(Path.GetRelativePath(effects, file), null).Replace('\\', '/');
                var effect = BuildEffect(data, d, rel);
                if (effect is null) continue;
                effect.SetIdentity(name);
                data.Effects[name] = effect;
                var stem = Stem(name);
                // The shared stem is kept with null, not removed. With Menu/Click, UI/Click and
                // World/Click, the first claims "Click", the second sets it to null, and the third
                // still finds the key and leaves it null; after a removal the third would have
                // claimed it.
                data.ByStem[stem] = data.ByStem.ContainsKey(stem) ? null : effect; // a name two effects share belongs to neither
                pending.Add((effect, d, rel));
            }
        foreach (var (effect, d, file) in pending)
        {
            if (d.SoundEffectChain is not { } chain) continue;
            // Names are looked up by full path only, not by stem as GetEffect also does:
            // "ButtonPress" does not find "UI/ButtonPress". A name not found leaves a null in its
            // place, so the array keeps the file's length and order. ToArray runs the lookups now,
            // while problems are being gathered.
            effect.SoundEffectChain = chain.Select(n =>
            {
                var found = data.Effects.GetValueOrDefault(Key(n));
                if (found is null) Problem(data, file, $"the chained effect '{n}' does not exist");
                return found;
            }).ToArray();
        }
        foreach (var effect in data.Effects.Values) effect.TryShuffleClip();
        return data;
    }

    /// <summary>
    /// Gives one identifier object per quality name, made on first request. Letter case is ignored,
    /// so "High" and "high" share an object that carries the spelling seen first.
    /// </summary>
    private static AudioQualityIdentifier Quality(Loaded data, string name)
    {
        if (data.Qualities.TryGetValue(name, out var q)) return q;
        q = new AudioQualityIdentifier();
        q.SetIdentity(name);
        return data.Qualities[name] = q;
    }

    /// <summary>
    /// Works as Quality does, for the names of mixer groups: entries that repeat a name get the
    /// same object.
    /// </summary>
    private static AudioMixerGroupIdentifier GroupIdentifier(Loaded data, string name)
    {
        if (data.Groups.TryGetValue(name, out var g)) return g;
        g = new AudioMixerGroupIdentifier();
        g.SetIdentity(name);
        return data.Groups[name] = g;
    }

    // The table names the mixer's groups; they are found (or made) on the run's mixer, where the game's audio
    // service makes the same groups by the same names.
    private static KimoAudioMixerGroups BuildMixerGroups(Loaded data, MixerGroupsFile file, string path)
    {
        // The declared qualities must be entered first, since QualityOf takes a name absent from
        // data.Qualities as undeclared.
        foreach (var q in file.Qualities) Quality(data, q);
        var mixer = AudioSystem.Mixer;
        AudioQualityIdentifier? QualityOf(string? name, string where)
        {
            if (name is null) return null;
            // The check has to come before the call to Quality, which adds the name. An undeclared
            // quality is thus reported at its first use only, and still gets an identifier so the
            // table can be built.
            if (!data.Qualities.ContainsKey(name)) Problem(data, path, $"{where} names the quality '{name}', which is not in Qualities");
            return Quality(data, name);
        }
        var table = new KimoAudioMixerGroups
        {
            MixerGroups = file.MixerGroups.Select(m =>
            {
                // Reports only: the entry goes into the table with whatever defaults it has.
                if (m.Groups.Count(g => g.Default) != 1) Problem(data, path, $"the mixer group '{m.Identifier}' needs exactly one default entry");
                return new IdentifierToMixerGroup(GroupIdentifier(data, m.Identifier), m.Groups.Select(g =>
                    new QualityToMixerGroup(QualityOf(g.Quality, m.Identifier), mixer.FindGroup(g.Group) ?? mixer.CreateGroup(g.Group), g.Default)).ToArray());
            }).ToArray(),
        };
        table.SetIdentity("MixerGroups");
        table.Snapshots = file.Snapshots.Select(s =>
        {
            // The settings and the table entry below share this one id object.
            var id = new AudioMixerSnapshotIdentifier();
            id.SetIdentity(s.Identifier);
            // A transition time of -2 becomes 0, and one that is not finite becomes 1, the value
            // SnapshotEntry has when the file leaves it out.
            var settings = new AudioMixerSnapshotSettings
            {
                MixerSnapshotIdentifier = id,
                TransitionTime = float.IsFinite(s.TransitionTime) ? Math.Max(0f, s.TransitionTime) : 1f,
                RemoveAfterSnapshotIsSet = s.RemoveAfterSnapshotIsSet,
                EnablePriority = s.EnablePriority,
                SnapshotPriority = s.SnapshotPriority,
                MixerSnapshots = s.Snapshots.Select(q =>
                {
                    // "Quiet" with the quality "High" is named "Quiet/High"; without a quality it
                    // is just "Quiet".
                    var snapshot = new AudioMixerSnapshot(s.Identifier + (q.Quality is null ? "" : "/" + q.Quality));
                    foreach (var (group, g) in q.Groups)
                        snapshot.Set(mixer.FindGroup(group) ?? mixer.CreateGroup(group), new AudioGroupSettings(g.Volume, g.LowPassCutoff, g.ReverbLevel, g.ReverbDecayTime));
                    return new QualityToMixerSnapshot { QualityIdentifier = QualityOf(q.Quality, s.Identifier), MixerSnapshot = snapshot, IsDefaultWhenNoQualityIsSet = q.Default };
                }).ToList(),
            };
            settings.SetIdentity(s.Identifier);
            return new IdentifierToSnapshot(id, settings);
        }).ToArray();
        return table;
    }

    private static ReverbFilterSettings? BuildReverb(Loaded data, ReverbFilterFile f, string name, string path)
    {
        var r = new ReverbFilterSettings();
        r.SetIdentity(name);
        var problems = new List<string>();
        if (Mode<AudioReverbPreset>(f.ReverbPreset, "ReverbPreset", problems) is { } preset) r.ReverbPreset = preset;
        foreach (var p in problems) Problem(data, path, p);
        // A refused preset name leaves the whole reverb out, so it does not play on with another
        // preset.
        if (problems.Count > 0) return null;
        // Null means the file gave no value and the setting's own default stands. A written 0 is
        // not null and is applied.
        if (f.DryLevel is { } a) r.DryLevel = a;
        if (f.Room is { } b) r.Room = b;
        if (f.RoomHF is { } c) r.RoomHF = c;
        if (f.RoomLF is { } d) r.RoomLF = d;
        if (f.DecayTime is { } e) r.DecayTime = e;
        if (f.DecayHFRatio is { } g) r.DecayHFRatio = g;
        if (f.ReflectionsLevel is { } h) r.ReflectionsLevel = h;
        if (f.ReflectionsDelay is { } i) r.ReflectionsDelay = i;
        if (f.ReverbLevel is { } j) r.ReverbLevel = j;
        if (f.ReverbDelay is { } k) r.ReverbDelay = k;
        if (f.HFReference is { } l) r.HFReference = l;
        if (f.LFReference is { } m) r.LFReference = m;
        if (f.Diffusion is { } n) r.Diffusion = n;
        if (f.Density is { } o) r.Density = o;
        return r;
    }

    private static AudioPositionCurves? BuildCurves(Loaded data, PositionCurvesFile file, string path)
    {
        // Also met when the file leaves the list out, as it then starts empty.
        if (file.PositionCurves.Length == 0)
        {
            Problem(data, path, "a set of position curves needs at least one curve");
            return null;
        }
        var set = new AudioPositionCurves { sortingType = file.SortingType, positionCurves = new() };
        foreach (var entry in file.PositionCurves)
        {
            // An axis left out gives null without a problem. For [[0, 0], [1]] CurveOf gives null
            // because of the one-number point: the problem is logged and that axis stays off,
            // while the other axes and the set are kept.
            Curve? Axis(float[][]? points, string axis)
            {
                if (points is null) return null;
                var curve = CurveOf(points);
                if (curve is null || points.Any(p => !p.All(float.IsFinite))) Problem(data, path, $"the {axis} curve must be finite [time, offset] pairs");
                return curve;
            }
            var x = Axis(entry.X, "X");
            var y = Axis(entry.Y, "Y");
            var z = Axis(entry.Z, "Z");
            // Each Enable flag follows from its curve, so an axis is never enabled without one.
            set.positionCurves.Add(new AudioPositionCurve { EnableX = x is not null, PositionCurveX = x, EnableY = y is not null, PositionCurveY = y, EnableZ = z is not null, PositionCurveZ = z });
        }
        return set;
    }

    /// <summary>
    /// Null for no points, or when any point is not exactly two numbers; the check must come first,
    /// as p[1] would throw on a shorter point.
    /// </summary>
    private static Curve? CurveOf(float[][]? points) =>
        points is null || points.Length == 0 || points.Any(p => p.Length != 2) ? null
            : Curve.FromPoints(CurveTangents.Linear, points.Select(p => (p[0], p[1])).ToArray());
}
