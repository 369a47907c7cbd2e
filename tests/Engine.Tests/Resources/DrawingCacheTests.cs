/*
 * Exercises the disk cache of imported SVG drawings, whose entries lie in a folder named for the
 * importer's version and are found by a digest of the source bytes. Most tests point the static
 * DrawingCache.Folder at a temporary folder through TempCache, then call DrawingCache.Load with an
 * import callback that counts its calls, so the count tells a cache hit from a fresh import.
 * AssertSame compares what came back with a direct import. The damage tests overwrite the entry
 * between two loads, while the key and round-trip tests work without a cache folder of their own.
 */
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Tests.Animation;
using Engine.Vector;

namespace Engine.Tests.ResourceLoading;

/// <summary>
/// The cache folder and the log are shared by the whole process; xUnit runs the tests of one
/// collection one after another, so no other test in it sees the folder set here.
/// </summary>
[Collection("Engine")]
public class DrawingCacheTests
{
    /// <summary>
    /// Gradient, half-clear stop, stroke, opacity, ids and classes give the round trip something to
    /// lose in the fields AssertSame compares. The text r="30" has to stay: a test below replaces
    /// it to get an edited file, and without a match the edited bytes would be these again.
    /// </summary>
    private const string Svg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><defs><linearGradient id="g"><stop offset="0" stop-color="#fff2dc"/>
        <stop offset="1" stop-color="#a86b3d" stop-opacity="0.5"/></linearGradient></defs>
        <g id="Body" class="tintable soft"><circle cx="40" cy="50" r="30" fill="url(#g)" stroke="#5c3d47" stroke-width="4"/></g>
        <path id="mud" d="M 10 10 L 90 10 L 50 80 Z" fill="#7a5230" opacity="0.8"/></svg>
        """;

    private static readonly byte[] SvgBytes = System.Text.Encoding.UTF8.GetBytes(Svg);

    // The key names the reader's assemblies and reads their build ids from the files, so that a start finding every
    // drawing kept loads none of them: the ids must be the ones the loaded types have, in the same order.
    [Fact]
    public void TheKeysBuildIdsReadFromTheFilesAreTheLoadedTypesOwn()
    {
        var fromFiles = DrawingCache.ReaderBuildsFromFiles();
        Assert.NotNull(fromFiles);
        var loaded = DrawingCache.LoadedReaderBuilds().ToArray();
        // Comparing the two lists alone would pass if both lacked the same build; the fixed count
        // catches that. Equal also compares the order, which the key depends on.
        Assert.Equal(6, loaded.Length);
        Assert.Equal(loaded, fromFiles);
    }

    // Made ahead by a warm-up or by the first reader, the key is the one its inputs give; a change of any of them (a
    // setting, a build of the importer or of its reader, their order) names another version folder.
    [Fact]
    public void TheVersionKeyIsItsInputsOwnAndAChangeOfAnyOfThemChangesIt()
    {
        DrawingCache.ReadyVersionKey();
        var builds = DrawingCache.ReaderBuildsFromFiles()!;
        var key = DrawingCache.VersionKey.ToArray();
        Assert.Equal(DrawingCache.MakeVersionKey(SvgArt.Settings, builds), key);
        var settings = SvgArt.Settings;
        // Each row changes one input and leaves the rest: three settings, then the last build, the
        // first build and the order of the builds. A row proves something only if its value really
        // differs, so the third needs the settings in use to have a Feather other than 0.
        var changed = new List<byte[]>
        {
            DrawingCache.MakeVersionKey(settings with { Scale = settings.Scale * 2 }, builds),
            DrawingCache.MakeVersionKey(settings with { Tolerance = settings.Tolerance / 2 }, builds),
            DrawingCache.MakeVersionKey(settings with { Feather = 0 }, builds),
            DrawingCache.MakeVersionKey(settings, builds.Select((id, i) => i == builds.Count - 1 ? Guid.NewGuid() : id)),
            DrawingCache.MakeVersionKey(settings, builds.Skip(1).Prepend(Guid.NewGuid())),
            DrawingCache.MakeVersionKey(settings, Enumerable.Reverse(builds)),
        };
        Assert.All(changed, other => Assert.NotEqual(key, other));
    }

    [Fact]
    public void EveryShippedDrawingReadBackFromItsCacheFileIsItsImportBitForBit()
    {
        // The round trip is made in memory, from Write's bytes straight into Read, so no cache
        // folder is involved.
        var files = Directory.GetFiles(AnimationRun.RepoContent(), "*.svg", SearchOption.AllDirectories);
        var key = DrawingCache.VersionKey.ToArray();
        int compared = 0;
        Parallel.ForEach(files, file =>
        {
            var bytes = File.ReadAllBytes(file);
            var hash = DrawingCache.Digest(bytes);
            // A file the importer gives no drawing for has nothing to compare and is not counted.
            if (SvgImporter.Import(File.ReadAllText(file), file, SvgArt.Settings) is not { } imported) return;
            var kept = DrawingCacheFile.Write(imported, key, hash);
            var read = DrawingCacheFile.Read(kept, file, key, hash);
            Assert.True(read is not null, file);
            AssertSame(imported, read);
            // The files are handled on several threads, so a plain increment could lose counts.
            Interlocked.Increment(ref compared);
        });
        // Guards against passing on nothing, as when the content folder is nearly empty or most
        // imports give no drawing.
        Assert.True(compared > 1000, $"only {compared} shipped drawings compared");
    }

    [Fact]
    public void ADrawingIsImportedOnceThenReadBackTheSameAndEachRunOfAnotherFileImportsItsOwn()
    {
        using var cache = new TempCache();
        int imports = 0;
        var first = DrawingCache.Load(SvgBytes, "art/a", () => { imports++; return Import("art/a"); });
        // The same bytes under another name find the first load's entry, since the name is no part
        // of how it is found. The drawing read back takes the name it was asked for by.
        var again = DrawingCache.Load(SvgBytes, "art/b", () => { imports++; return Import("art/b"); });

        Assert.Equal(1, imports);
        Assert.Equal("art/b", again!.Name);
        AssertSame(Import("art/b")!, again);
        // Written while named art/b and read as art/a, it must equal the first load's drawing,
        // name included: the name comes from the reader's argument, not from the stored bytes.
        AssertSame(first!, DrawingCacheFile.Read(DrawingCacheFile.Write(again, DrawingCache.VersionKey, Hash(SvgBytes)), "art/a", DrawingCache.VersionKey, Hash(SvgBytes)));

        // Another file's bytes (one edited) are never answered with this one's drawing.
        var edited = System.Text.Encoding.UTF8.GetBytes(Svg.Replace("r=\"30\"", "r=\"20\""));
        // Another radius gives other bytes, so another digest and a second entry; the first one's
        // is not touched.
        var other = DrawingCache.Load(edited, "art/a", () => { imports++; return SvgImporter.Import(System.Text.Encoding.UTF8.GetString(edited), "art/a", SvgArt.Settings); });
        Assert.Equal(2, imports);
        Assert.NotEqual(first!.Mesh.VertexCount, other!.Mesh.VertexCount);
        // Entries are written under a temporary name and then renamed, so none of those names may
        // be left.
        Assert.Empty(Directory.GetFiles(cache.VersionFolder, "*.tmp"));
    }

    /// <summary>
    /// Each name picks an arm of the switch below. "garbage" has none and takes the default, as
    /// would a new name added here without an arm.
    /// </summary>
    public static TheoryData<string> Damages => new() { "missing", "empty", "half", "last byte cut", "byte flipped", "checksum flipped", "another importer's", "another file's", "an older format's", "an older format's long names", "garbage" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void AMissingShortDamagedOrForeignEntryIsImportedAgainWithAtMostAWarningAndWrittenWhole(string damage)
    {
        using var cache = new TempCache();
        DrawingCache.Load(SvgBytes, "art/a", () => Import("art/a"));
        var entry = Assert.Single(Directory.GetFiles(cache.VersionFolder));
        var good = File.ReadAllBytes(entry);
        // Null stands for deleting the entry. The last 8 bytes are the checksum, so Length - 3
        // falls inside it, while the middle byte falls in the body. The two foreign entries are
        // well formed, so only the key or the digest stored in them can give them away. In the
        // long-names case the two 16-byte names sit at offsets 8 and 24.
        var bytes = damage switch
        {
            "missing" => null,
            "empty" => [],
            "half" => good[..(good.Length / 2)],
            "last byte cut" => good[..^1],
            "byte flipped" => Flip(good, good.Length / 2),
            "checksum flipped" => Flip(good, good.Length - 3),
            "another importer's" => DrawingCacheFile.Write(Import("art/a")!, new byte[DrawingCacheFile.KeyLength], Hash(SvgBytes)),
            "another file's" => DrawingCacheFile.Write(Import("art/a")!, DrawingCache.VersionKey, new byte[DrawingCacheFile.KeyLength]),
            // Whole entries of the format before, checksums right: one the same but for its version, one with its names
            // at their former length (this key and hash each padded to it).
            "an older format's" => OlderFormat(good, body => body),
            "an older format's long names" => OlderFormat(good, body => [.. body[..8], .. body.AsSpan(8, 16), .. new byte[16], .. body.AsSpan(24, 16), .. new byte[16], .. body[40..]]),
            _ => Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray(),
        };
        if (bytes is null) File.Delete(entry);
        else File.WriteAllBytes(entry, bytes);

        var lines = new List<LogEntry>();
        int imports = 0;
        SvgDrawing? drawing;
        using (Log.Subscribe(lines.Add)) drawing = DrawingCache.Load(SvgBytes, "art/a", () => { imports++; return Import("art/a"); });

        // The counter starts after the load that filled the cache, so 1 means the damaged entry
        // was refused and the drawing imported once more.
        Assert.Equal(1, imports);
        AssertSame(Import("art/a")!, drawing);
        Assert.DoesNotContain(lines, l => l.Level >= LogLevel.Error);
        Assert.True(lines.Count(l => l.Level == LogLevel.Warning) <= 1);
        // Holds only while writing the same drawing gives the same bytes each time.
        Assert.Equal(good, File.ReadAllBytes(entry));
        // Reads the rewritten entry: the count stays at 1.
        DrawingCache.Load(SvgBytes, "art/a", () => { imports++; return Import("art/a"); });
        Assert.Equal(1, imports);
    }

    public static TheoryData<string> LargeEntries => new() { "whole", "byte flipped", "last byte cut" };

    // An entry as large as the large-object heap's is read through a view of its file.
    [Theory]
    [MemberData(nameof(LargeEntries))]
    public void ALargeEntryIsReadBackTheSameAndADamagedOneImportedAgain(string damage)
    {
        using var cache = new TempCache();
        // Lays 120 circles out in rows of 12: number 13 has cx 1 * 80 + 40 = 120, cy 1 * 90 + 45 =
        // 135 and r 30 + 6 = 36. The colour's i * 2 keeps to two hex digits up to i = 127; more
        // circles would need another formula.
        var svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 1000 1000\">"
            + string.Concat(Enumerable.Range(0, 120).Select(i => $"<circle id=\"c{i}\" cx=\"{i % 12 * 80 + 40}\" cy=\"{i / 12 * 90 + 45}\" r=\"{30 + i % 7}\" fill=\"#{i * 2:x2}7a{255 - i:x2}\" stroke=\"#302010\" stroke-width=\"3\"/>"))
            + "</svg>";
        var bytes = System.Text.Encoding.UTF8.GetBytes(svg);
        SvgDrawing? Imported() => SvgImporter.Import(svg, "art/large", SvgArt.Settings);
        int imports = 0;
        DrawingCache.Load(bytes, "art/large", () => { imports++; return Imported(); });
        var entry = Assert.Single(Directory.GetFiles(cache.VersionFolder));
        var good = File.ReadAllBytes(entry);
        // 85,000 bytes is where .NET puts an array on the large-object heap. Should the entry
        // shrink below it, the test would no longer reach the path it is for.
        Assert.True(good.Length >= 85_000, $"the entry is only {good.Length} B");
        if (damage == "byte flipped") File.WriteAllBytes(entry, Flip(good, good.Length / 2));
        if (damage == "last byte cut") File.WriteAllBytes(entry, good[..^1]);

        var lines = new List<LogEntry>();
        SvgDrawing? drawing;
        using (Log.Subscribe(lines.Add)) drawing = DrawingCache.Load(bytes, "art/large", () => { imports++; return Imported(); });

        AssertSame(Imported()!, drawing);
        // Counts the first load too: 1 when the entry was read back, 2 when it was refused.
        Assert.Equal(damage == "whole" ? 1 : 2, imports);
        Assert.Equal(damage == "whole" ? 0 : 1, lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(good, File.ReadAllBytes(entry));
    }

    [Fact]
    public void ManyWritersAndReadersOfOneEntryAtOnceAllGetTheDrawingAndLeaveOneWholeEntry()
    {
        // Each load writes through a file of its own renamed over the entry, as two processes do.
        using var cache = new TempCache();
        var expected = Import("art/a")!;
        var errors = new List<LogEntry>();
        // The handler may be called from several of the parallel loads at once, and List is not
        // made for that, hence the lock.
        using var sub = Log.Subscribe(e => { if (e.Level >= LogLevel.Warning) lock (errors) errors.Add(e); });
        // Even turns go through Load, which reads the entry or imports and writes it. Odd turns
        // read the entry file themselves, at whatever moment they meet it, or bytes made in memory
        // while there is no file yet. A half-written entry would show as a null drawing in
        // AssertSame.
        Parallel.For(0, 64, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // Half of them import as if nothing were kept, as a process started before the entry was written does.
            var drawing = i % 2 == 0
                ? DrawingCache.Load(SvgBytes, "art/a", () => Import("art/a"))
                : DrawingCacheFile.Read(File.Exists(cache.Entry) ? File.ReadAllBytes(cache.Entry) : DrawingCacheFile.Write(expected, DrawingCache.VersionKey, Hash(SvgBytes)),
                    "art/a", DrawingCache.VersionKey, Hash(SvgBytes));
            AssertSame(expected, drawing);
        });
        Assert.Empty(errors);
        Assert.Equal([cache.Entry], Directory.GetFiles(cache.VersionFolder));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenImportsEveryTimeWithOneWarning()
    {
        var root = Directory.CreateTempSubdirectory("drawing-cache").FullName;
        // A plain file stands where the folder should be, so creating anything below it fails
        // whatever rights the user running the tests has.
        var blocker = Path.Combine(root, "file");
        File.WriteAllText(blocker, "not a folder");
        var lines = new List<LogEntry>();
        try
        {
            DrawingCache.Folder = blocker;
            int imports = 0;
            using (Log.Subscribe(lines.Add))
                for (int i = 0; i < 3; i++) AssertSame(Import("art/a")!, DrawingCache.Load(SvgBytes, "art/a", () => { imports++; return Import("art/a"); }));
            Assert.Equal(3, imports);
            Assert.DoesNotContain(lines, l => l.Level >= LogLevel.Error);
            Assert.True(lines.Count(l => l.Level == LogLevel.Warning) <= 1);
        }
        finally
        {
            // Turned off before the deletion, and even after a failed assertion, or later tests
            // would go on using this path.
            DrawingCache.Folder = null;
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void APruneKeepsTheNewestVersionsAndEntriesAndDeletesLeftWritesAndTheOldest()
    {
        using var cache = new TempCache();
        var drawings = Path.GetDirectoryName(cache.VersionFolder)!;
        // No drawing is loaded in this test, so nothing else has made the version folder.
        Directory.CreateDirectory(cache.VersionFolder);
        var now = Directory.GetLastWriteTimeUtc(cache.VersionFolder); // the machine's clock, as the files' times
        var others = Enumerable.Range(1, 5).Select(i => Path.Combine(drawings, $"old{i}")).ToList();
        for (int i = 0; i < others.Count; i++)
        {
            // The folder's time is set last, since creating a file in it would renew it. The ages
            // come out as 1, 2 and 3 hours, then 3 and 4 days.
            Directory.CreateDirectory(others[i]);
            File.WriteAllBytes(Path.Combine(others[i], "x.mesh"), [1]);
            // Three used within the day (the third beyond the two kept newest: another build running beside this one), two not.
            Directory.SetLastWriteTimeUtc(others[i], i < 3 ? now.AddHours(-1 - i) : now.AddDays(-i));
        }
        string Entry(string name, int kb, TimeSpan age)
        {
            var path = Path.Combine(cache.VersionFolder, name);
            File.WriteAllBytes(path, new byte[kb * 1024]);
            File.SetLastWriteTimeUtc(path, now - age);
            return path;
        }
        // Three entries of 40 KB make 120 KB, over the limit of 100. Without the oldest about 80
        // KB remain, yet b.mesh is expected to go as well: being back under the limit does not by
        // itself save an entry.
        var oldest = Entry("a.mesh", 40, TimeSpan.FromDays(3));
        var older = Entry("b.mesh", 40, TimeSpan.FromDays(2));
        var newer = Entry("c.mesh", 40, TimeSpan.FromDays(1));
        // Two unfinished writes that differ in age: one an hour old counts as abandoned, one just
        // written may still be in use and must stay.
        var leftWrite = Entry("c.mesh.1.2.x.tmp", 1, TimeSpan.FromHours(1));
        var writing = Entry("c.mesh.1.3.y.tmp", 1, TimeSpan.Zero);

        DrawingCache.Prune(cache.VersionFolder, maxBytes: 100 * 1024);

        Assert.Equal(others.Take(3), others.Where(Directory.Exists));
        // Sorted because the order GetFiles returns is not guaranteed.
        Assert.Equal([newer, writing], Directory.GetFiles(cache.VersionFolder).Order(StringComparer.Ordinal));
        _ = (oldest, older, leftWrite);
    }

    private static SvgDrawing? Import(string name) => SvgImporter.Import(Svg, name, SvgArt.Settings);

    private static byte[] Hash(byte[] bytes) => DrawingCache.Digest(bytes);

    /// <summary>
    /// Cuts off the 8-byte checksum, lets the callback reshape the body, puts the previous version
    /// number at offset 4 and appends a checksum of the result. With the checksum right, the entry
    /// can't be refused as merely damaged. The range makes a copy, so the caller's array stays as
    /// it was.
    /// </summary>
    private static byte[] OlderFormat(byte[] good, Func<byte[], byte[]> names)
    {
        var body = names(good[..^8]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), DrawingCacheFile.FormatVersion - 1);
        var bytes = new byte[body.Length + 8];
        body.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(body.Length), DrawingCacheFile.Checksum(body));
        return bytes;
    }

    /// <summary>
    /// Changes one bit, so the byte is sure to differ, and does so in a copy, because callers
    /// compare the undamaged array with the file later.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    private static void AssertSame(SvgDrawing expected, SvgDrawing? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.Name, actual.Name);
        var (a, b) = (expected.Mesh, actual.Mesh);
        Assert.Equal((a.Name, a.Bounds, a.Version, a.SubMeshCount), (b.Name, b.Bounds, b.Version, b.SubMeshCount));
        // Compared as raw bytes: float equality would let 0 and -0 pass as the same.
        Assert.True(MemoryMarshal.AsBytes(a.Vertices.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(b.Vertices.AsSpan())), expected.Name);
        Assert.Equal(a.Colors, b.Colors);
        for (int i = 0; i < a.SubMeshCount; i++)
        {
            Assert.Equal(a.SubMeshes[i].MaterialSlot, b.SubMeshes[i].MaterialSlot);
            Assert.Equal(a.SubMeshes[i].Indices, b.SubMeshes[i].Indices);
        }
        // Checked before the loop, which would otherwise miss extra elements or run past the end
        // of a shorter list.
        Assert.Equal(expected.Elements.Count, actual.Elements.Count);
        for (int i = 0; i < expected.Elements.Count; i++)
        {
            var (e, f) = (expected.Elements[i], actual.Elements[i]);
            Assert.Equal((e.Id, e.Transparent, e.Gradient), (f.Id, f.Transparent, f.Gradient));
            Assert.Equal(e.Names, f.Names);
        }
    }

    // A cache folder of the test's own, turned off again at its end.
    private sealed class TempCache : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor's body, so the folder exists by the time
        /// the cache is pointed at it.
        /// </summary>
        private readonly string _root = Directory.CreateTempSubdirectory("drawing-cache").FullName;

        public TempCache() => DrawingCache.Folder = _root;

        public string VersionFolder => DrawingCache.VersionFolder!;

        /// <summary>
        /// Repeats the cache's own naming, the digest in lowercase hex plus .mesh, and has to
        /// change with it.
        /// </summary>
        public string Entry => Path.Combine(VersionFolder, Convert.ToHexStringLower(Hash(SvgBytes)) + ".mesh");

        public void Dispose()
        {
            // The cache lets go of the folder before it is deleted.
            DrawingCache.Folder = null;
            Directory.Delete(_root, recursive: true);
        }
    }
}
