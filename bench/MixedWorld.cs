using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// The Playroom filled as a child fills it, from the shipped templates, in groups of twelve things: a tray on the floor
/// with a bowl in it and an apple in the bowl (a stack of containers), a tray holding two cakes, a ball on the shelf,
/// one on the bed and four on the floor; and the room's doll holds a ball in each hand. Each is made as a spawner makes one:
/// numbered and saved, so the room comes back the same when it is entered again.
/// </summary>
internal static class MixedWorld
{
    /// <summary>How many things a group holds.</summary>
    public const int Group = 12;

    private const string Apple = "templates/items/food/Apple";
    private const string Ball = "templates/toys/Ball";
    private const string Bowl = "templates/items/tableware/Bowl";
    private const string Cake = "templates/toys/Cake";
        private const string Tray = "templates/items/tableware/Tray";

    private static readonly string[] Templates = [Apple, Ball, Bowl, Cake, Tray];

    private static HashSet<string>? guids;

    // The GUIDs a save records for the benchmark's templates.
    private static HashSet<string> Guids => guids ??= Templates.Select(t => Guid.Parse(Load(t).Guid).ToString("N").ToUpperInvariant()).ToHashSet();

    /// <summary>The benchmark's own things in the room: those made at run time from its templates.</summary>
    public static int Count() => Mine().Count();

    private static IEnumerable<ComponentContainer> Mine() =>
        WorldState.Persistence.WorldLoadState.Instance.ComponentContainersInPlay.Values
            .Where(c => c.Alive() && c.IsBaseObject && c.MySaveState is { Instantiated: true, PrefabGUID: { } guid } && Guids.Contains(guid));

    /// <summary>Tops the open Playroom up to <paramref name="things"/> of the benchmark's things (whole groups).</summary>
    public static void Fill(ContentGame game, int things)
    {
        if (things == 0) return;
        int have = Count();
        if (have > things) throw new InvalidOperationException("the room holds " + have + " things of the benchmark, more than " + things);
        var scene = SceneManager.ActiveScene;
        var shelf = Surface("Shelf");
        var bed = Entity.FindAll<WorldSurface>().FirstOrDefault(s => s.Entity.Scene == scene && s.Name == "Bed top")
            ?? throw new InvalidOperationException("the Playroom's bed has no top");
        var random = new Random(11 + have);
        Vector2 Floor() => new(-7f + 14f * (float)random.NextDouble(), -4.4f + 2.8f * (float)random.NextDouble());
        // The room's doll holds a ball in each hand (characters are lent by a pool, so their number does not grow with the room).
        if (have == 0)
            foreach (var character in Entity.FindAll<Character>().Where(c => c.Entity.Scene == scene && c.Name == "Doll"))
                foreach (var hand in new[] { character.RightHand, character.LeftHand })
                    if (hand is not null && !hand.HoldingSomething()) hand.PlaceObject(Make(Ball, scene, character.Transform.Position.XY()), instant: true);
        have = Count();
        for (int made = have; made + Group <= things; made += Group)
        {
            // A stack: a tray on the floor, a bowl in it, an apple in the bowl.
            var tray = Make(Tray, scene, Floor());
            var bowl = Make(Bowl, scene, tray.Transform.Position.XY() + new Vector2(0f, 0.5f));
            Into(tray, bowl);
            Into(bowl, Make(Apple, scene, bowl.Transform.Position.XY() + new Vector2(0f, 0.5f)));
            // A tray with two cakes.
            var second = Make(Tray, scene, Floor());
            for (int i = 0; i < 2; i++) Into(second, Make(Cake, scene, second.Transform.Position.XY() + new Vector2(0f, 0.5f)));
            // On the shelf and on the bed.
            for (int i = 0; i < 1; i++) On(shelf, Make(Ball, scene, new Vector2(-1.4f + 2.8f * (float)random.NextDouble(), 0.9f)));
            On(bed, Make(Ball, scene, bed.Transform.Position.XY() + new Vector2(-0.8f + 1.6f * (float)random.NextDouble(), 0.1f)));
            for (int i = 0; i < 3; i++) Make(Ball, scene, Floor());
            Make(Ball, scene, Floor());
        }
        game.Step(30);
    }

    /// <summary>A crowded top: <paramref name="things"/> balls on the Playroom's bed, each saved there.</summary>
    public static void FillTop(ContentGame game, int things)
    {
        var scene = SceneManager.ActiveScene;
        var bed = Surface("Bed top");
        var random = new Random(11);
        for (int i = 0; i < things; i++)
            On(bed, Make(Ball, scene, bed.Transform.Position.XY() + new Vector2(-0.8f + 1.6f * (float)random.NextDouble(), 0.1f)));
        game.Step(30);
    }

    /// <summary>Where each of the benchmark's things is: its identity, then what holds it and what it rests on.</summary>
    public static SortedDictionary<uint, string> Places()
    {
        var places = new SortedDictionary<uint, string>();
        foreach (var thing in Mine())
        {
            var id = thing.Id!;
            var holder = thing.ParentCC;
            var at = thing.Transform.Position;
            string under = holder switch
            {
                Hand hand => "hand of " + hand.Owner?.Id,
                // A room's own surfaces (its floor, its shelf) are no saved thing: what stands on them is in the room, where it stands.
                { } part when part.GetBaseObject() is { Id: { } owner } => owner + "/" + part.Name + " #" + thing.Transform.SiblingIndex,
                _ => FormattableString.Invariant($"room at {at.X:0.00}, {at.Y:0.00}"),
            };
            var resting = (thing as Item)?.RestingOn?.Name;
            places[id.SceneID] = thing.Name + " under " + under + (resting is null ? "" : " on " + resting);
        }
        return places;
    }

    private static WorldSurface Surface(string name) =>
        Entity.FindAll<WorldSurface>().FirstOrDefault(s => s.Entity.Scene == SceneManager.ActiveScene && s.Name == name)
        ?? throw new InvalidOperationException("the Playroom has no surface " + name);

    private static void Into(ComponentContainer holder, ComponentContainer thing)
    {
        var top = holder.Entity.GetComponentInChildren<SurfaceContainer>() ?? throw new InvalidOperationException(holder.Name + " holds nothing");
        top.GetComponent<WorldSurface>()!.AttachChild(thing, false);
    }

    private static void On(WorldSurface surface, ComponentContainer thing) => surface.AttachChild(thing, false);

    private static Engine.Templates.Template Load(string template) =>
        Engine.Resources.Resources.LoadTemplate(template) ?? throw new InvalidOperationException("no template " + template);

    // Made as a spawner makes a saved thing: numbered, in play and in the location's current state from now on.
    private static ComponentContainer Make(string template, Scene scene, Vector2 at)
    {
        var source = Load(template);
        var made = LocationTemplates.Spawn(source, scene, at);
        var thing = made.GetComponent<ComponentContainer>() ?? throw new InvalidOperationException(made.Name + " is no world object");
        if (thing.MySaveState is { } state) state.ignoreSerialize = false;
        made.ConfigureInstantiatedObject(Guid.Parse(source.Guid).ToString("N").ToUpperInvariant(), WorldState.Persistence.InstantiatedType.Regular);
        thing.MySaveState!.CurrentScene = scene.Name;
        thing.MySICC!.serializableSaveState.CurrentScene = scene.Name;
        thing.LoadedThis = ComponentContainer.LoadType.LOADED;
        WorldState.Persistence.WorldLoadState.Instance.AddToComponentContainersInPlay(thing.Id!, thing);
        if (DI.Get<ICurrentSceneProvider>().GetCurrentScene() is { } current && thing.MySICC is not null)
            current.PutInKimoObjectDict(thing.MySICC, originalState: false, isRead: false);
        return thing;
    }
}

/// <summary>A check of the benchmark's world: it fills the Playroom, leaves and enters it, and tells what moved.</summary>
internal static class MixedWorldCheck
{
    public static void Run(int things)
    {
        var game = new ContentGame(PlayroomRun.Playroom, seed: 1);
        int warnings = 0;
        using var log = Engine.Diagnostics.Log.Subscribe(e =>
        {
            if (e.Level >= Engine.Diagnostics.LogLevel.Warning && warnings++ < 10) Console.WriteLine(e.Level + ": " + e.Message);
        });
        try
        {
            PlayroomRun.Enter(game, PlayroomRun.Playroom);
            MixedWorld.Fill(game, things);
            var before = MixedWorld.Places();
            Console.WriteLine(before.Count + " things; " + string.Join(", ", before.Values.GroupBy(Kind).Select(g => g.Count() + " " + g.Key)));
            if (Environment.GetEnvironmentVariable("ALLOC") is "1")
            {
                game.Step(60);
                long start = GC.GetAllocatedBytesForCurrentThread();
                for (int f = 0; f < 300; f++)
                {
                    long was = GC.GetAllocatedBytesForCurrentThread();
                    game.Step(1);
                    long made = GC.GetAllocatedBytesForCurrentThread() - was;
                    if (made > 0) Console.WriteLine("frame " + f + " allocated " + made + " B");
                }
                Console.WriteLine("300 steady frames allocated " + (GC.GetAllocatedBytesForCurrentThread() - start) + " B");
            }
            if (Environment.GetEnvironmentVariable("FRAMELOG") is "1")
            {
                var loading = DI.Get<ILoadingManager>();
                loading.LoadScene(PlayroomRun.Map);
                for (int f = 0; f < 200 && (loading.IsTransitioning || SceneManager.ActiveScene.Name != PlayroomRun.Map); f++)
                {
                    game.Step(1);
                    var passes = game.Frames.List.Passes;
                    Console.WriteLine(f + " " + SceneManager.ActiveScene.Name + " " + string.Join(" | ", passes.Select(p => p.CameraName + (p.PrepareOnly ? " (prepare)" : "") + " " + p.Commands.Count)));
                }
            }
            for (int i = 0; i < int.Parse(Environment.GetEnvironmentVariable("VISITS") ?? "1"); i++)
            {
                PlayroomRun.Enter(game, PlayroomRun.Map);
                PlayroomRun.Enter(game, PlayroomRun.Playroom);
            }
            game.Step(int.Parse(Environment.GetEnvironmentVariable("FRAMES") ?? "0"));
            game.Step(int.Parse(Environment.GetEnvironmentVariable("SETTLE") ?? "60"));
            var after = MixedWorld.Places();
            if (Environment.GetEnvironmentVariable("PROBE") is "1")
            {
                var field = typeof(Engine.Rendering.Material).GetField("_properties", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
                int Count(Engine.Rendering.Material? m) => m is null ? 0 : (int)field.FieldType.GetProperty("Count")!.GetValue(field.GetValue(m))!;
                var slots = Entity.FindAll<Engine.Rendering.SubMeshBlockRenderer>().SelectMany(r => r.SlotMaterials).Where(m => m is not null).Distinct().ToList();
                Console.WriteLine(slots.Count + " shared slot materials; most properties " + slots.Max(Count) + "; in all " + slots.Sum(Count));
                var worst = slots.OrderByDescending(Count).First();
                Console.WriteLine("the largest: " + worst!.Name);
            }
            if (Environment.GetEnvironmentVariable("DUMP") is { Length: > 0 } dump) 
            {
                File.WriteAllLines(dump, after.Select(p => p.Key + ": " + p.Value));
                YavoSerialization.Instance.SaveWorld(pauseSaving: true);
                foreach (var file in Directory.GetFiles(game.DataFolder, "*Playroom*", SearchOption.AllDirectories))
                    File.Copy(file, dump + "." + Path.GetFileName(file), overwrite: true);
            }
            int moved = 0;
            foreach (var (id, place) in before)
                if (!after.TryGetValue(id, out var now) || now != place)
                    if (moved++ < 20) Console.WriteLine(id + ": " + place + " -> " + (now ?? "gone"));
            Console.WriteLine(after.Count + " things after a leave and an enter; " + moved + " moved");
        }
        finally { game.DeleteData(); }
    }

    /// <summary>Fills the room with that many things, settles it, then steps steady frames and prints their mean (for a profiler).</summary>
    public static void Frames(int things, int frames)
    {
        var game = Settled(things);
        try
        {
            Console.WriteLine("settled; process " + Environment.ProcessId);
            if (Environment.GetEnvironmentVariable("PROBE") is "1")
            {
                var renderers = Entity.FindAll<Engine.Rendering.MeshRenderer>().ToList();
                Console.WriteLine(renderers.Count + " mesh renderers, " + renderers.Select(r => r.Mesh).Distinct().Count() + " meshes, "
                    + renderers.Select(r => r.GetType().Name).Distinct().Count() + " kinds: " + string.Join(", ", renderers.GroupBy(r => r.GetType().Name).Select(g => g.Key + " " + g.Count())));
                var blocks = renderers.OfType<Engine.Rendering.SubMeshBlockRenderer>().ToList();
                Console.WriteLine(blocks.Sum(r => r.SlotMaterials.Count) + " slots of block renderers, " + blocks.SelectMany(r => r.SlotMaterials).Distinct().Count() + " shared materials in them");
                Console.WriteLine(Entity.FindAll<Engine.Core.Transform>().Count() + " transforms");
                foreach (var (name, list) in new[] { ("update", BehaviourUpdater.UpdateBehaviours), ("late", BehaviourUpdater.LateUpdateBehaviours) })
                    Console.WriteLine(name + " " + list.Count + ": " + string.Join(", ", list.GroupBy(m => m.GetType().Name).OrderByDescending(g => g.Count()).Take(8).Select(g => g.Key + " " + g.Count())));
            }
            if (Environment.GetEnvironmentVariable("PROBE") is "2")
            {
                // What a steady frame changes: transforms and the materials renderers draw with, counted frame by frame.
                var transforms = Entity.FindAll<Engine.Core.Transform>().ToList();
                var meshes = Entity.FindAll<Engine.Rendering.MeshRenderer>().ToList();
                int[] Versions() => transforms.Select(t => t.Version).Concat(meshes.SelectMany(r => r.SharedMaterials.Select(m => m?.Version ?? 0))).ToArray();
                var last = Versions();
                for (int f = 0; f < 5; f++)
                {
                    game.Step(1);
                    var now = Versions();
                    var moved = transforms.Where((t, i) => now[i] != last[i]).ToList();
                    int materials = now.Skip(transforms.Count).Where((v, i) => v != last[transforms.Count + i]).Count();
                    long edits = Engine.Rendering.Material.Edits;
                    Console.WriteLine("frame " + f + ": material edits so far " + edits + "; " + moved.Count + " transforms changed (" + string.Join(", ", moved.GroupBy(t => t.Entity.Name).OrderByDescending(g => g.Count()).Take(6).Select(g => g.Key + " " + g.Count())) + "), " + materials + " materials");
                    last = now;
                }
            }
            // The wall clock on purpose: the game's own clock is the bench's, moved a frame at a time.
#pragma warning disable RS0030
            if (Environment.GetEnvironmentVariable("UPDATES") is "1")
            {
                // The managed update and late passes alone, once more after each frame has drawn (the caches as a frame leaves them).
                var driver = BehaviourUpdater.EnsureRunning();
                System.Diagnostics.Stopwatch updates = new(), lates = new();
                for (int f = 0; f < frames; f++)
                {
                    game.Step(1);
                    updates.Start();
                    ((Engine.Core.IUpdate)driver).Update();
                    updates.Stop();
                    lates.Start();
                    ((Engine.Core.ILateUpdate)driver).LateUpdate();
                    lates.Stop();
                }
                Console.WriteLine(things + " things: " + ((updates.Elapsed + lates.Elapsed).TotalMilliseconds / frames).ToString("0.000")
                    + " ms the managed passes (update " + (updates.Elapsed.TotalMilliseconds / frames).ToString("0.000")
                    + ", late " + (lates.Elapsed.TotalMilliseconds / frames).ToString("0.000") + ")");
                return;
            }
            // KEEP=0: every renderer emits every frame, as before draws were kept (for what a frame that keeps nothing costs).
            if (Environment.GetEnvironmentVariable("KEEP") is "0") game.Frames.KeepsDraws = false;
            long kept = game.Frames.KeptDrawCount;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            game.Step(frames);
            Console.WriteLine(things + " things: " + (watch.Elapsed.TotalMilliseconds / frames).ToString("0.00") + " ms a steady frame, "
                + game.Frames.List.Passes.Sum(p => p.Commands.Count) + " draw commands, "
                + ((game.Frames.KeptDrawCount - kept) / frames) + " renderers' draws kept a frame");
#pragma warning restore RS0030
        }
        finally { game.DeleteData(); }
    }

    /// <summary>Writes the steady frame's draw list, command by command, for two codes' lists to be compared.</summary>
    public static void Draws(int things, string path)
    {
        var game = Settled(things);
        try { Write(game, path); }
        finally { game.DeleteData(); }
    }

    // The Playroom filled with that many things and settled.
    private static ContentGame Settled(int things)
    {
        var game = new ContentGame(PlayroomRun.Playroom, seed: 1);
        try
        {
            PlayroomRun.Enter(game, PlayroomRun.Playroom);
            MixedWorld.Fill(game, things);
            game.Step(60);
            return game;
        }
        catch
        {
            game.DeleteData();
            throw;
        }
    }

    /// <summary>The same for a location after some frames.</summary>
    public static void SceneDraws(string scene, string path, int frames)
    {
        var game = new ContentGame(scene, seed: 1, prefetchArt: true);
        try
        {
            game.Step(frames);
            Write(game, path);
        }
        finally { game.DeleteData(); }
    }

    private static void Write(ContentGame game, string path)
    {
        var list = game.Frames.List;
        using var w = new StreamWriter(path);
        foreach (var pass in list.Passes)
        {
            w.WriteLine($"pass {pass.CameraName} {pass.Target?.GetHashCode()} {pass.Viewport} {pass.ClearColor} {pass.ClearStencil} {pass.PrepareOnly}");
            foreach (var c in pass.Commands)
            {
                w.Write($"{c.Kind} {c.FirstIndex} {c.IndexCount} {c.Texture?.Name} {c.Stencil} {c.Blend} {c.Source} {c.Material?.Name}/{c.Material?.Shader} {c.Clip} {c.Mesh?.Name} {c.SubMesh} {c.MeshVersion} {c.Transform} {c.Tint}");
                if (c.Kind == Engine.Rendering.DrawCommandKind.Triangles)
                    for (int i = c.FirstIndex; i < c.FirstIndex + c.IndexCount; i++)
                    {
                        var v = list.Vertices[list.Indices[i]];
                        w.Write($" {v.Position} {v.Uv} {v.Color} {v.Uv1}");
                    }
                w.WriteLine();
            }
        }
    }

    private static string Kind(string place) => place[..place.IndexOf(" under ", StringComparison.Ordinal)] + (place.Contains("hand of") ? " held" : place.Contains(" on ") ? " on " + place[(place.LastIndexOf(" on ", StringComparison.Ordinal) + 4)..] : place.Contains("under room") ? " in the room" : " inside");
}
