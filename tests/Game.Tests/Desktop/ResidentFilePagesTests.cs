using System.Runtime.InteropServices;
using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

[Collection(SerialCollection.Name)]
public class ResidentFilePagesTests
{
    private const string Folder = "/opt/dollhouse/";

    private static string[] Mapping(string range, string perms, string path, int anonymousKb) =>
    [
        $"{range} {perms} 00000000 fe:00 5360265                    {path}",
        "Size:               2048 kB",
        "Rss:                 512 kB",
        $"Anonymous:          {anonymousKb} kB",
        "VmFlags: rd mr mw me sd",
    ];

    [Fact]
    public void OnlyTheFoldersSharedViewsAndUnwrittenCodeAndTheShaderCompilersCodeAreLetGo()
    {
        string[] lines =
        [
            .. Mapping("7f00a0000000-7f00a1000000", "r--s", Folder + "Game.dll", 0), // the metadata's view
            .. Mapping("7f00b0000000-7f00b0800000", "r-xp", Folder + "Game.dll", 0), // code never written
            .. Mapping("7f00b0800000-7f00b0900000", "rw-p", Folder + "Game.dll", 0), // data: may be written any time
            .. Mapping("7f00b0900000-7f00b0a00000", "r--p", Folder + "libcoreclr.so", 164), // relocated at load
            .. Mapping("7f00c0000000-7f00c0100000", "r-xp", Folder + "patched.so", 8), // code with a page of its own
            .. Mapping("7f00d0000000-7f00d0400000", "r-xp", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0), // the shader compiler's code
            .. Mapping("7f00d0400000-7f00d0500000", "r--p", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0), // its relocated data
            .. Mapping("7f00d0500000-7f00d0600000", "r-xp", "/usr/lib/x86_64-linux-gnu/libLLVM-17.so", 4), // code with a page of its own
            .. Mapping("7f00d0600000-7f00d0700000", "r-xp", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", 0), // the rasteriser: not ours
            .. Mapping("7f00d0700000-7f00d0800000", "r--s", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0), // a view of it: not ours
            .. Mapping("7f00d1000000-7f00d1400000", "r--s", "/opt/dollhouse-old/Game.dll", 0), // a folder beside ours
            .. Mapping("7f00e0000000-7f00e0200000", "rw-p", "", 0), // anonymous memory
            .. Mapping("7f00f0000000-7f00f0100000", "r-xp", Folder + "My Game/Engine.dll", 0), // a path with spaces
        ];

        var found = ResidentFilePages.Releasable(lines, Folder).ToArray();

        Assert.Equal(
            [(0x7f00a0000000UL, 0x7f00a1000000UL, Folder + "Game.dll"), (0x7f00b0000000UL, 0x7f00b0800000UL, Folder + "Game.dll"),
                (0x7f00d0000000UL, 0x7f00d0400000UL, "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1"),
                (0x7f00f0000000UL, 0x7f00f0100000UL, Folder + "My Game/Engine.dll")],
            found);
    }

    [Fact]
    public void EachMappingIsHandedOutOnceItIsKnownBeforeTheRestIsRead()
    {
        // What runs between a mapping's check and its release is what could change it: a mapping is handed out as soon
        // as its last needed line is read, not after the list (thousands of lines) is read through.
        string[] lines =
        [
            .. Mapping("7f00a0000000-7f00a1000000", "r--s", Folder + "Game.dll", 0),
            .. Mapping("7f00b0000000-7f00b0800000", "r-xp", Folder + "Game.dll", 0),
        ];
        int read = 0;
        IEnumerable<string> Counted()
        {
            foreach (var line in lines)
            {
                read++;
                yield return line;
            }
        }

        var readAtEach = ResidentFilePages.Releasable(Counted(), Folder).Select(_ => read).ToArray();

        Assert.Equal([1, 9], readAtEach); // the view at its header, the code at its "Anonymous:" line
    }

    // The list is read a piece at a time: a mapping whose lines straddle two pieces, a line cut at a piece's end, and a
    // last line with no end are read as the whole lines are. It makes no string a line (it is read every few
    // milliseconds while a location opened directly starts).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheListReadInPiecesFindsWhatItsLinesListAndMakesNoStringALine(bool lastLineEnded)
    {
        var lines = new List<string>();
        for (int i = 0; i < 600; i++)
        {
            string range = $"{0x7f00a0000000UL + (ulong)i * 0x10000:x}-{0x7f00a0000000UL + (ulong)i * 0x10000 + 0x8000:x}";
            string path = (i % 3) switch { 0 => Folder + $"Lib{i}.dll", 1 => "/usr/lib/other" + new string('x', i % 97), _ => Folder + "My Game/Engine.dll" };
            lines.AddRange(Mapping(range, (i % 4) switch { 0 => "r--s", 1 => "r-xp", 2 => "rw-p", _ => "r-xp" }, path, i % 5 == 0 ? 4 : 0));
        }
        var file = Path.Combine(Path.GetTempPath(), $"smaps-{Guid.NewGuid():N}");
        var text = string.Join('\n', lines) + (lastLineEnded ? "\n" : "");
        File.WriteAllText(file, text);
        try
        {
            Assert.True(text.Length > 3 * 8192, "the list spans several pieces");
            var expected = ResidentFilePages.Releasable(lines, Folder).ToList();
            var found = new List<(ulong, ulong, string)>();
            using (var handle = File.OpenHandle(file))
                ResidentFilePages.Scan(handle, Folder, (start, end, path) => found.Add((start, end, System.Text.Encoding.UTF8.GetString(path))));
            Assert.True(expected.Count > 100);
            Assert.Equal(expected, found);

            using var again = File.OpenHandle(file);
            long before = GC.GetAllocatedBytesForCurrentThread();
            ResidentFilePages.Scan(again, Folder, static (_, _, _) => { });
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(made < 4096, $"the scan of {lines.Count} lines made {made} B");
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void TheRunningProcesssOwnMappingsAreRead()
    {
        if (!OperatingSystem.IsLinux()) return; // the mappings list is Linux's
        // The format as the system writes it: this test assembly's folder has its code mapped by the runtime.
        var found = ResidentFilePages.Releasable(File.ReadLines("/proc/self/smaps"), AppContext.BaseDirectory).ToArray();

        Assert.NotEmpty(found);
        Assert.All(found, r => Assert.True(r.End > r.Start && r.Start % 4096 == 0));
        // The check before each release knows the runtime's mappings for what they are: else nothing would be let go.
        Assert.Contains(found, r => ResidentFilePages.StillMapped(r.Start, r.End, r.Path));
        ResidentFilePages.Release(AppContext.BaseDirectory, new LibraryCodeSegments()); // and letting them go leaves the process running
        // Not the same count: tests beside this one may map another assembly of the folder meanwhile.
        Assert.NotEmpty(ResidentFilePages.Releasable(File.ReadLines("/proc/self/smaps"), AppContext.BaseDirectory));
    }

    // A view let go while the list was read had its range, holding other memory by then, emptied: the game crashed.
    [Fact]
    public void AViewLetGoOrTheGamesOwnViewIsNeverLetGo()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("pages-").FullName + "/";
        try
        {
            var file = Path.Combine(folder, "Data.bin");
            File.WriteAllBytes(file, new byte[3 * 4096]);
            (ulong Start, ulong End, string Path)[] Listed() => ResidentFilePages.Releasable(File.ReadLines("/proc/self/smaps"), folder).ToArray();

            using (var handle = File.OpenHandle(file))
            using (var own = Engine.IO.PrivateFileView.Open(handle, 0, 3 * 4096, leaveOpen: true))
                Assert.Empty(Listed()); // the game's own view: private, never listed

            (ulong Start, ulong End, string Path) shared;
            using (var mapped = System.IO.MemoryMappedFiles.MemoryMappedFile.CreateFromFile(file, FileMode.Open, null, 0, System.IO.MemoryMappedFiles.MemoryMappedFileAccess.Read))
            using (var view = mapped.CreateViewAccessor(0, 0, System.IO.MemoryMappedFiles.MemoryMappedFileAccess.Read))
            {
                shared = Assert.Single(Listed()); // a shared view is, as the runtime's are
                Assert.True(ResidentFilePages.StillMapped(shared.Start, shared.End, shared.Path));
                Assert.False(ResidentFilePages.StillMapped(shared.Start, shared.End, shared.Path + ".old"));
                Assert.False(ResidentFilePages.StillMapped(shared.Start, shared.End + 4096, shared.Path));
            }
            Assert.False(ResidentFilePages.StillMapped(shared.Start, shared.End, shared.Path)); // let go: nothing there to release
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    // An ELF file whose first segment is two pages of code, its data the two pages after.
    private static string WriteLibrary(string folder)
    {
        var bytes = Enumerable.Repeat((byte)0x11, 4 * Page).ToArray();
        var header = bytes.AsSpan();
        header[..64].Clear();
        new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1 }.CopyTo(header);
        BitConverter.TryWriteBytes(header[32..], 64L); // the segments' table
        BitConverter.TryWriteBytes(header[54..], (ushort)56);
        BitConverter.TryWriteBytes(header[56..], (ushort)2);
        void Segment(int at, uint flags, long offset, long length)
        {
            var entry = bytes.AsSpan(at, 56);
            entry.Clear();
            BitConverter.TryWriteBytes(entry, 1u); // loaded
            BitConverter.TryWriteBytes(entry[4..], flags);
            BitConverter.TryWriteBytes(entry[8..], offset);
            BitConverter.TryWriteBytes(entry[16..], offset);
            BitConverter.TryWriteBytes(entry[32..], length);
            BitConverter.TryWriteBytes(entry[40..], length);
        }
        Segment(64, 5, 0, 2 * Page - 100); // read and run
        Segment(120, 6, 2 * Page, 2 * Page); // read and write
        var file = Path.Combine(folder, "libLoaded.so.1");
        File.WriteAllBytes(file, bytes);
        return file;
    }

    private static List<(ulong Start, ulong End)> LetGo(string folder, LibraryCodeSegments libraries)
    {
        var found = new List<(ulong, ulong)>();
        using var list = File.OpenHandle("/proc/self/smaps");
        ResidentFilePages.ScanToLetGo(list, folder, libraries, (start, end, _) => found.Add((start, end)));
        return found;
    }

    // The loader maps a library whose first segment is code as one span with that segment's rights, then maps its data
    // over the rest and writes it. Such a span found and let go after the write (the releasing thread held up on a busy
    // machine) empties the data back to the file's bytes: a library's code is let go only once it is laid out. Its file
    // is read once for all the releases (they come every few milliseconds).
    [Fact]
    public void ALoadersSpanIsLetGoOnlyOnceLaidOut()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("pages-").FullName + "/";
        nint span = 0;
        try
        {
            var file = WriteLibrary(folder);
            Assert.Equal(2UL * Page, ResidentFilePages.FirstCodeSegmentBytes(file));
            Assert.Null(ResidentFilePages.FirstCodeSegmentBytes(typeof(ResidentFilePages).Assembly.Location)); // no ELF file
            var reads = new List<string>();
            var libraries = new LibraryCodeSegments((string path, out ulong? bytes) =>
            {
                reads.Add(path);
                return ResidentFilePages.TryReadFirstCodeSegment(path, out bytes);
            });

            using var handle = File.OpenHandle(file);
            int fd = (int)handle.DangerousGetHandle();
            span = MapFile(0, 4 * Page, ReadExecute, Private, fd, 0); // the loader's first step
            var found = Assert.Single(ResidentFilePages.Releasable(File.ReadLines("/proc/self/smaps"), folder));
            Assert.Equal(((ulong)span, (ulong)span + 4 * Page), (found.Start, found.End));
            Assert.Empty(LetGo(folder, libraries)); // not laid out: not let go

            Assert.Equal(span + 2 * Page, MapFile(span + 2 * Page, 2 * Page, ReadWrite, Private | Fixed, fd, 2 * Page)); // its data
            Marshal.WriteByte(span + 2 * Page, 0x5A);
            Assert.Equal([((ulong)span, (ulong)span + 2 * Page)], LetGo(folder, libraries)); // laid out: its code is let go
            Assert.Equal([((ulong)span, (ulong)span + 2 * Page)], LetGo(folder, libraries));
            Assert.Equal(0x5A, Marshal.ReadByte(span + 2 * Page)); // the data never listed
            Assert.Equal([file], reads);

            // The span let go now, as a release that found it before the data was mapped would: the data is lost.
            Assert.Equal(0, MAdvise(span, 4 * Page, 4));
            Assert.Equal(0x11, Marshal.ReadByte(span + 2 * Page));
        }
        finally
        {
            if (span != 0) _ = MUnmap(span, 4 * Page);
            Directory.Delete(folder, recursive: true);
        }
    }

    // What a library's file says is kept per file and place: a file that could not be read says nothing (the span
    // might be the loader's, not laid out yet), and the same library mapped again elsewhere, or another file put at its
    // path and mapped, is read again.
    [Fact]
    public void ALibraryIsReadAgainOnlyWhereItsFileCouldNotBeReadOrItIsMappedAnew()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("pages-").FullName + "/";
        var spans = new List<nint>();
        try
        {
            var file = WriteLibrary(folder);
            bool readable = false;
            int reads = 0;
            var libraries = new LibraryCodeSegments((string path, out ulong? bytes) =>
            {
                reads++;
                bytes = null;
                return readable && ResidentFilePages.TryReadFirstCodeSegment(path, out bytes);
            });
            nint MapWhole()
            {
                using var handle = File.OpenHandle(file);
                nint span = MapFile(0, 4 * Page, ReadExecute, Private, (int)handle.DangerousGetHandle(), 0);
                spans.Add(span);
                return span;
            }

            nint first = MapWhole();
            Assert.Empty(LetGo(folder, libraries)); // unreadable: left alone
            Assert.Empty(LetGo(folder, libraries));
            Assert.Equal(2, reads);
            readable = true;
            Assert.Empty(LetGo(folder, libraries)); // read: four pages mapped as code, two of them code in the file
            Assert.Empty(LetGo(folder, libraries));
            Assert.Equal(3, reads);

            // Another file at the path, whose first segment is data (the usual layout): its code is a mapping of its own.
            var other = File.ReadAllBytes(file);
            BitConverter.TryWriteBytes(other.AsSpan(64 + 4), 4u); // read only
            File.Delete(file);
            File.WriteAllBytes(file, other);
            nint second = MapWhole();
            Assert.Equal([((ulong)second, (ulong)second + 4 * Page)], LetGo(folder, libraries).Where(r => r.Start == (ulong)second));
            Assert.Equal(4, reads);
            Assert.DoesNotContain(LetGo(folder, libraries), r => r.Start == (ulong)first);
            Assert.Equal(4, reads);
        }
        finally
        {
            foreach (var span in spans) _ = MUnmap(span, 4 * Page);
            Directory.Delete(folder, recursive: true);
        }
    }

    private const int Page = 4096;
    private const int ReadExecute = 1 | 4, ReadWrite = 1 | 2, Private = 2, Fixed = 0x10;

    [DllImport("libc", EntryPoint = "mmap")]
    private static extern nint MapFile(nint address, nuint length, int protection, int flags, int fd, long offset);

    [DllImport("libc", EntryPoint = "munmap")]
    private static extern int MUnmap(nint address, nuint length);

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int MAdvise(nint address, nuint length, int advice);
}
