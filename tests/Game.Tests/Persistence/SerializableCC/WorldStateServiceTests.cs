/*
 * Tests the services around the world state: instantiated ids, server time, wipe tracking,
 * start-of-run backups, record cloning and the native bridge. xunit builds a new instance for each
 * test case, so each has its own AppTestRun, disposed afterwards. The clone check has the most
 * machinery: Fill builds a record by reflection with something in its fields, Clone copies it, and
 * Reachable collects the objects below each of the two, which must have none in common.
 */
using Network.Model;
using Xunit;
using Engine.Diagnostics;
using Engine.Settings;
using Kimo.World.SerializableCC;
using SaveProtection;
using WorldState.Native;
using WorldState.Persistence;
using Game.Tests.App;

namespace Game.Tests.Persistence.SerializableCC;

[Collection("Engine")]
public sealed class WorldStateServiceTests : IDisposable
{
    private readonly AppTestRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void InstantiatedIdsAreNeverHandedOutTwice()
    {
        var first = new InstantiatedIDService();
        Assert.Equal(new IDcomponent("Instantiated", 1), first.GetNewInstantiatedID(InstantiatedType.Regular));
        // Gets 1 although a regular id was already given out, so each kind counts on its own.
        Assert.Equal(new IDcomponent("HDInstantiated", 1), first.GetNewInstantiatedID(InstantiatedType.HomeDesignerFurniture));
        first.GetNewInstantiatedID(InstantiatedType.Regular);

        // A second service (the preset context makes one) must not reload the older stored value over the live one.
        var second = new InstantiatedIDService();
        // The first service gave out regular ids 1 and 2, so the next is 3 whichever service is
        // asked.
        Assert.Equal(new IDcomponent("Instantiated", 3), second.GetNewInstantiatedID(InstantiatedType.Regular));
        second.Save();
        // The stored number is the last id given out, not the next one.
        Assert.Equal(3, SettingsStore.Current.GetInt("KimoInstantiatedIDCounter"));
        // A value outside the known kinds is refused instead of sharing some kind's counter.
        Assert.Throws<ArgumentOutOfRangeException>("instantiatedType", () => second.GetNewInstantiatedID((InstantiatedType)3));
    }

    /// <summary>
    /// Answers through a function, so a test can supply a stamp or a failing task.
    /// </summary>
    private sealed class Version(Func<Task<VersionModel?>> answer) : IVersionService
    {
        public Task<VersionModel?> GetVersionInfoAsync() => answer();
        public bool HasAppLockCached() => false;
    }

    /// <summary>
    /// Both dated rows mean 10:00 UTC: a stamp without an offset is read as UTC, and 12:00 at
    /// +02:00 is two hours earlier in UTC.
    /// </summary>
    [Theory]
    [InlineData("2024-05-01T10:00:00", true, 10)]
    [InlineData("2024-05-01T12:00:00+02:00", true, 10)]
    [InlineData("not a time", false, 0)]
    [InlineData("", false, 0)]
    public async Task ServerTimeFollowsTheGameClock(string stamp, bool known, int hour)
    {
        double clock = 5;
        var provider = new DateTimeProvider(new Version(() => Task.FromResult<VersionModel?>(new VersionModel { Timestamp = stamp })), () => clock);
        // Waits for the answer while the clock reads 5, so the stamp belongs to that moment. At 15
        // ten seconds have passed, and the expected time is 10:00:10.
        await provider.Timestamp;
        clock = 15;

        Assert.Equal(known, provider.TryGetCurrentServerTime(out var now));
        if (known) Assert.Equal(new DateTime(2024, 5, 1, hour, 0, 10, DateTimeKind.Utc), now);
    }

    [Fact]
    public async Task FailingServerTimeRequestIsLoggedAndPlayGoesOn()
    {
        var provider = new DateTimeProvider(new Version(() => Task.FromException<VersionModel?>(new HttpRequestException("offline"))), () => 0);
        // Finishes without throwing although the request failed: the provider logs the error and
        // is left without a server time.
        await provider.Timestamp;

        Assert.False(provider.TryGetCurrentServerTime(out _));
        Assert.Empty(run.Quits);
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("offline", StringComparison.Ordinal));
    }

    [Fact]
    public void FirstMitigatedWipeSourceIsKept()
    {
        var reports = new RecordingErrorReporting();
        var tracking = new RecordingTracking();
        DI.Register<Kimo.World.IErrorReportingService>(reports);
        DI.Register<ITrackingService>(tracking);

        // Two wipes with different sources: the setting and the report attribute keep the first,
        // while tracking receives both events.
        SaveDataTracking.TrackMitigatedProgressWipe("LoadWorld", "first");
        SaveDataTracking.TrackMitigatedProgressWipe("SaveWorld", "second");

        Assert.Equal("LoadWorld", SettingsStore.Current.GetString("mitigated_pw"));
        Assert.Equal(2, tracking.Events.Count(e => e.Name == "pxn_mitigated_progress_wipe"));
        // The typed event goes with the name; the name's data keeps every key, the event leaves null fields out.
        Assert.Equal(new GameAnalyticsPlatform.Events.Generated.PxnMitigatedProgressWipe("LoadWorld", null, null, null), tracking.Typed[0]);
        Assert.Equal(4, tracking.Events[0].Data!.Count);
        Assert.Equal("LoadWorld", reports.Attributes["qrx.mitigated_pw"]);
    }

    [Fact]
    public void StartOfRunBackupsCopyEverySaveAtomically()
    {
        var paths = new SaveFilePathProvider(run.DataFolder);
        var park = Path.Combine(paths.GetPathToActiveSaveFileDirectory(), "sub", "Park.pxns");
        var avatar = Path.Combine(run.DataFolder, "avatars", "avatar_save_data.dat");
        // A world save is copied only when it reads, so the park's versions are real saves.
        Directory.CreateDirectory(Path.GetDirectoryName(avatar)!);
        File.WriteAllText(avatar, "v1");
        WorldSaves.Write(park, WorldSaves.Base("Park", 1));
        new SaveFileBackup(paths);
        // The park changes between the two backups, so reading id 2 from the ".bak" shows that the
        // later state was copied.
        WorldSaves.Write(park, WorldSaves.Base("Park", 2));

        var backup = new SaveFileBackup(paths);

        // Compared in order: the world save comes before the avatar file.
        Assert.Equal(new[] { park + ".bak", avatar + ".bak" }, backup.GetBackedUpFilePaths());
        Assert.Equal(File.ReadAllBytes(park), File.ReadAllBytes(park + ".bak"));
        Assert.Equal(2u, WorldSaves.Read(park + ".bak").Dict.Keys.Single().SceneID);
        Assert.Empty(Directory.GetFiles(run.DataFolder, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Finds the concrete record types by reflection, so a new one is covered at once.
    /// GetConstructor sees only public constructors; types without a public one taking no arguments
    /// are left out, since Fill could not create them.
    /// </summary>
    public static TheoryData<Type> RecordTypes => new(typeof(SerializableInternalCC).Assembly.GetTypes()
        .Where(t => typeof(SerializableInternalCC).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null));

    /// <summary>A clone must share no mutable object with its source: editing a location must not edit its shipped default.</summary>
    [Theory, MemberData(nameof(RecordTypes))]
    public void ClonesShareNothingMutable(Type recordType)
    {
        // Every list, array and nested record is filled first: sharing hides in their entries.
        var source = (SerializableInternalCC)Fill(recordType, null, 0)!;
        var clone = source.Clone();

        // IsType wants the exact type, so a record whose Clone returns a base type fails here.
        Assert.IsType(recordType, clone);
        // Compares by reference, because equal but separate objects are what a good clone has.
        var shared = Reachable(source).Intersect(Reachable(clone), ReferenceEqualityComparer.Instance).Select(o => o!.GetType().Name).ToList();
        Assert.True(shared.Count == 0, recordType.Name + " shares " + string.Join(", ", shared));
    }

    /// <summary>
    /// Callers add DeclaredOnly and climb the base types themselves, because GetFields on a
    /// subclass does not return the private fields of its bases.
    /// </summary>
    private const System.Reflection.BindingFlags InstanceFields =
        System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;

    /// <summary>A value of <paramref name="type"/> whose reference fields, lists and arrays all hold something.</summary>
    private static object? Fill(Type type, object? existing, int depth)
    {
        // Ends types that contain themselves. Past depth 6 the value stays as it was, which is
        // null for a new list or array entry.
        if (depth > 6) return existing;
        if (type == typeof(string)) return existing ?? "text";
        if (type == typeof(IDcomponent)) return new IDcomponent("Park", (uint)(depth + 1));
        if (type.IsEnum || type.IsPrimitive) return existing ?? Activator.CreateInstance(type);
        if (type.IsArray)
        {
            // An array is replaced, never reused, so even one that starts empty gets two entries.
            var array = Array.CreateInstance(type.GetElementType()!, 2);
            for (var i = 0; i < 2; i++) array.SetValue(Fill(type.GetElementType()!, null, depth + 1), i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (System.Collections.IList)(existing ?? Activator.CreateInstance(type)!);
            list.Clear();
            for (var i = 0; i < 2; i++) list.Add(Fill(type.GetGenericArguments()[0], null, depth + 1));
            return list;
        }
        // A class without a public constructor taking no arguments keeps its present value.
        // Structs pass, since Activator can create them without one.
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null) return existing;
        // A struct is boxed here, and SetValue below writes into that same box, so the filled
        // value is the one returned.
        var value = existing ?? Activator.CreateInstance(type)!;
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var field in t.GetFields(InstanceFields | System.Reflection.BindingFlags.DeclaredOnly))
            {
                // MyCC is passed over here and in Reachable, so a source and clone with the same
                // one do not count as sharing. Readonly fields keep what the constructor gave
                // them, and primitives and enums hold no reference.
                if (field.Name == "MyCC" || field.IsInitOnly || field.FieldType.IsPrimitive || field.FieldType.IsEnum) continue;
                if (typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                field.SetValue(value, Fill(field.FieldType, field.GetValue(value), depth + 1));
            }
        return value;
    }

    private static HashSet<object> Reachable(object root)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var stack = new Stack<object>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            // Strings, primitives and enums are dropped next, since no change can be made through
            // a shared one.
            var current = stack.Pop();
            // Empty arrays are the shared backing store of every empty list, not state.
            if (current is string or Array { Length: 0 } || current.GetType().IsPrimitive || current.GetType().IsEnum) continue;
            // Structs are copied by value, but a reference held inside one is still shared.
            if (!current.GetType().IsValueType && !seen.Add(current)) continue;
            // Entries are pushed here and a list's inner array is reached again through its
            // fields; the seen set stops the second visit.
            if (current is System.Collections.IEnumerable items)
                foreach (var item in items) if (item is not null) stack.Push(item);
            for (var type = current.GetType(); type is not null; type = type.BaseType)
                foreach (var field in type.GetFields(InstanceFields | System.Reflection.BindingFlags.DeclaredOnly))
                    if (!field.FieldType.IsPrimitive && field.Name != "MyCC" && field.GetValue(current) is { } value) stack.Push(value);
        }
        // The record itself is taken out, leaving only what lies below it.
        seen.Remove(root);
        return seen;
    }

    [Fact]
    public void DesktopNativeBridge()
    {
        WorldNative.Bridge = new WhitespaceBridge();
        // Blank text counts as false and other text as true. The key "extra" was not asked for but
        // is kept, so the result follows the bridge's answer and not the question.
        Assert.Equal(new Dictionary<string, bool> { ["a"] = false, ["b"] = true, ["extra"] = true }, WorldNative.GetAppStatus(new[] { "a", "b" }));

        var desktop = new DesktopWorldNativeBridge(Path.Combine(run.DataFolder, "native"));
        // Two bridges over one folder must give the same device id, so it may not depend on the
        // instance.
        Assert.Equal(desktop.GetDeviceId(), new DesktopWorldNativeBridge(Path.Combine(run.DataFolder, "native")).GetDeviceId());
        desktop.SetToken("secret");
        Assert.Equal("secret", desktop.GetToken());
        Assert.Equal("{}", desktop.AppStatus("[]"));
    }

    private sealed class WhitespaceBridge : IWorldNativeBridge
    {
        public string GetDeviceId() => "d";
        public string AppStatus(string bundleIdsJson) => "{\"a\":\"  \",\"b\":\"1\",\"extra\":\"x\"}";
        public void SetToken(string token) { }
        public string GetToken() => "";
    }
}
