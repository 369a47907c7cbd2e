using System.Reflection;
using System.Text;
using Engine.IO;

namespace Engine;

/// <summary>
/// Finds types, fields and methods of an assembly from its metadata tables, loading only those found. Listing every
/// type of the game to look for a few (an attribute, a name) loaded all of its thousands of types and their members,
/// tens of megabytes the running game never used. Each answer is null where the assembly has no readable metadata
/// (a dynamic one): the caller then looks the slow way.
/// </summary>
public static class MetadataScan
{
    /// <summary>The types that carry the attribute themselves (not through a base), in the order they are declared.</summary>
    public static IReadOnlyList<Type>? TypesMarked(Assembly assembly, Type attribute) =>
        Marked(assembly, attribute, 0x02, (module, token) => module.ResolveType(token));

    /// <summary>The fields that carry the attribute, in the order they are declared.</summary>
    public static IReadOnlyList<FieldInfo>? FieldsMarked(Assembly assembly, Type attribute) =>
        Marked(assembly, attribute, 0x04, (module, token) => module.ResolveField(token));

    /// <summary>The methods that carry the attribute, in the order they are declared.</summary>
    public static IReadOnlyList<MethodBase>? MethodsMarked(Assembly assembly, Type attribute) =>
        Marked(assembly, attribute, 0x06, (module, token) => module.ResolveMethod(token));

    /// <summary>
    /// The name of every type the assembly declares with its metadata token: the full name as reflection writes it
    /// (nested types after a '+') and the short name. Nothing is loaded.
    /// </summary>
    public static IReadOnlyList<(string FullName, string Name, int Token)>? TypeNames(Assembly assembly) => Read(assembly, tables =>
    {
        var names = new List<(string, string, int)>(tables.TypeCount);
        for (int row = 1; row <= tables.TypeCount; row++) names.Add((tables.FullName(row), tables.TypeName(row), TypeToken(row)));
        return names;
    });

    /// <summary>
    /// The short name and token of each type the assembly declares that may be a concrete class derived from one of
    /// its own or another library's (see <see cref="MetadataTables.MayBeConcreteLibraryClass"/>); nothing is loaded.
    /// </summary>
    public static IReadOnlyList<(string Name, int Token)>? ConcreteLibraryClassNames(Assembly assembly) => Read(assembly, tables =>
    {
        var names = new List<(string, int)>();
        for (int row = 1; row <= tables.TypeCount; row++)
            if (tables.MayBeConcreteLibraryClass(row)) names.Add((tables.TypeName(row), TypeToken(row)));
        return names;
    });

    /// <summary>
    /// The instance fields the type declares itself, in the order they are declared: what
    /// <c>GetFields(Instance | Public | NonPublic | DeclaredOnly)</c> gives, but made for the declaring type alone. Asking
    /// the type itself makes its whole list of fields, every inherited field copied again for it, kept for the run: for
    /// each level of each class read that way (about a megabyte in a location). Types that are no plain definition of
    /// an assembly with metadata to read (a generic type's instances, arrays) are asked themselves.
    /// </summary>
    public static FieldInfo[] DeclaredInstanceFields(Type type)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        if (type.ContainsGenericParameters || type.IsConstructedGenericType || type.HasElementType || type.Module.Assembly.IsDynamic
            || FieldStarts.GetValue(type.Module.Assembly, static a => Read(a, tables =>
            {
                var starts = new int[tables.TypeCount + 2];
                for (int row = 1; row <= tables.TypeCount; row++) starts[row] = tables.FirstField(row);
                starts[tables.TypeCount + 1] = tables.FieldCount + 1;
                var statics = new bool[tables.FieldCount + 1];
                for (int row = 1; row <= tables.FieldCount; row++) statics[row] = tables.FieldIsStatic(row);
                return new FieldRows(starts, statics);
            }) ?? new FieldRows(null, [])) is not { Starts: { } starts, Statics: var statics })
            return type.GetFields(declared);
        int typeRow = type.MetadataToken & 0xFFFFFF;
        if (type.MetadataToken >> 24 != 0x02 || typeRow < 1 || typeRow + 1 >= starts.Length) return type.GetFields(declared);
        var fields = new List<FieldInfo>(starts[typeRow + 1] - starts[typeRow]);
        // Static rows are passed over unresolved: resolving a constant throws (it has no field at run time), which
        // cost a caught exception for each constant of each class a template names.
        for (int row = starts[typeRow]; row < starts[typeRow + 1]; row++)
            if ((row >= statics.Length || !statics[row]) && type.Module.ResolveField(0x04 << 24 | row) is { IsStatic: false } field) fields.Add(field);
        return [.. fields];
    }

    // Each assembly's first field row of every type and which fields are static, read once; no starts where its
    // metadata cannot be read.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Assembly, FieldRows> FieldStarts = new();

    private sealed record FieldRows(int[]? Starts, bool[] Statics);

    private static int TypeToken(int row) => 0x02 << 24 | row;

    /// <summary>
    /// The build id (module version id) of the assembly in the file, read from its metadata without loading it;
    /// null when the file is no assembly or is cut short (damaged metadata throws <see cref="BadImageFormatException"/>).
    /// Reads the headers by hand: the library's own file reader needs another
    /// assembly loaded, where a start needs nothing else of it. Only the headers and the metadata are read, the
    /// metadata into native memory given back at once.
    /// </summary>
    public static unsafe Guid? BuildOfFile(string path)
    {
        using var handle = File.OpenHandle(path);
        if (MetadataRange(handle) is not var (metadata, length)) return null;
        var blob = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length);
        try
        {
            if (RandomAccess.Read(handle, new Span<byte>(blob, length), metadata) < length) return null;
            return new MetadataTables(blob, length).Build();
        }
        finally { System.Runtime.InteropServices.NativeMemory.Free(blob); }
    }

    // Where the file's metadata lies, from its headers; null when it is no assembly or its headers are cut short.
    private static (long Offset, int Length)? MetadataRange(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        long fileLength = RandomAccess.GetLength(handle);
        var head = new byte[4096];
        int read = RandomAccess.Read(handle, head, 0);
        if (read < 0x40 || head[0] != 'M' || head[1] != 'Z') return null;
        int pe = BitConverter.ToInt32(head, 0x3C);
        if (pe < 0 || pe + 24 > read || BitConverter.ToUInt32(head, pe) != 0x4550) return null;
        int sections = BitConverter.ToUInt16(head, pe + 6), optionalSize = BitConverter.ToUInt16(head, pe + 20);
        int optional = pe + 24, sectionTable = optional + optionalSize;
        if (sectionTable + sections * 40 > read) return null;
        // The runtime's header is the 15th data directory, after 96 bytes of a 32-bit optional header, 112 of a 64-bit one.
        int directories = BitConverter.ToUInt16(head, optional) switch { 0x10b => optional + 96, 0x20b => optional + 112, _ => -1 };
        if (directories < 0 || directories + 15 * 8 > sectionTable) return null;
        long Offset(uint rva)
        {
            for (int i = 0; i < sections; i++)
            {
                int at = sectionTable + i * 40;
                uint start = BitConverter.ToUInt32(head, at + 12);
                uint size = Math.Max(BitConverter.ToUInt32(head, at + 8), BitConverter.ToUInt32(head, at + 16));
                if (rva >= start && rva - start < size) return rva - start + BitConverter.ToUInt32(head, at + 20);
            }
            return -1;
        }
        long cli = Offset(BitConverter.ToUInt32(head, directories + 14 * 8));
        if (cli < 0) return null;
        var cliHeader = new byte[16];
        if (RandomAccess.Read(handle, cliHeader, cli) < 16) return null;
        long metadata = Offset(BitConverter.ToUInt32(cliHeader, 8));
        int length = BitConverter.ToInt32(cliHeader, 12);
        if (metadata < 0 || length <= 0 || metadata + length > fileLength) return null;
        return (metadata, length);
    }

    // Reads the assembly's metadata from a view of its file of our own, let go once read. The runtime reads the
    // metadata through a view of the file of its own, while the assembly's raw metadata lies in the loaded image, a
    // second mapping of the same file: a scan there made about 2 MB of the game's metadata resident twice for the
    // whole run. The loaded image's metadata is read where the file is not the one loaded (another build copied over
    // it, or no file at all). Metadata the reader cannot read gives none, as a dynamic assembly's does.
    private static unsafe T? Read<T>(Assembly assembly, Func<MetadataTables, T> read) where T : class
    {
        if (assembly.IsDynamic) return null;
        try
        {
            using (var view = FileMetadata.Of(assembly))
                if (view is not null) return read(view.Tables);
            // The extension lives in the core library: naming its namespace loads no other assembly.
            return System.Reflection.Metadata.AssemblyExtensions.TryGetRawMetadata(assembly, out byte* blob, out int length) ? read(new MetadataTables(blob, length)) : null;
        }
        catch (BadImageFormatException) { return null; }
    }

    private sealed unsafe class FileMetadata : IDisposable
    {
        private readonly PrivateFileView view;
        public MetadataTables Tables { get; }

        private FileMetadata(PrivateFileView view)
        {
            this.view = view;
            Tables = new MetadataTables(view.Start, view.Length);
        }

        // The view of the assembly's own file when that file holds the build loaded, else null.
        public static FileMetadata? Of(Assembly assembly)
        {
            if (string.IsNullOrEmpty(assembly.Location)) return null;
            Microsoft.Win32.SafeHandles.SafeFileHandle? handle = null;
            PrivateFileView? view = null;
            try
            {
                handle = File.OpenHandle(assembly.Location);
                if (MetadataRange(handle) is not var (offset, length)) { handle.Dispose(); return null; }
                view = PrivateFileView.Open(handle, offset, length, leaveOpen: false);
                try
                {
                    var found = new FileMetadata(view);
                    if (found.Tables.Build() == assembly.ManifestModule.ModuleVersionId) return found;
                }
                catch (BadImageFormatException) { }
                view.Dispose();
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
            {
                view?.Dispose();
                handle?.Dispose();
                return null;
            }
        }

        public void Dispose() => view.Dispose();
    }

    /// <summary>
    /// The types declared in the assembly whose short name or full name (nested types after a '+') is the given one;
    /// only those are loaded.
    /// </summary>
    public static IReadOnlyList<Type>? TypesNamed(Assembly assembly, string name) => Read(assembly, tables =>
    {
        var last = Encoding.UTF8.GetBytes(name[(name.LastIndexOfAny(['.', '+']) + 1)..]);
        var found = new List<Type>();
        for (int row = 1; row <= tables.TypeCount; row++)
        {
            if (!tables.TypeNameIs(row, last)) continue;
            if (last.Length != Encoding.UTF8.GetByteCount(name) && tables.FullName(row) != name) continue;
            found.Add(assembly.ManifestModule.ResolveType(TypeToken(row)));
        }
        return found;
    });

    private static List<T>? Marked<T>(Assembly assembly, Type attribute, int parentTable, Func<Module, int, T?> resolve) where T : class =>
        attribute.IsNested ? null : Read(assembly, tables =>
    {
        var found = new List<T>();
        byte[] name = Encoding.UTF8.GetBytes(attribute.Name), space = Encoding.UTF8.GetBytes(attribute.Namespace ?? "");
        // The table is sorted by its owner, so owners of one kind come in the order they are declared.
        for (int row = 1; row <= tables.AttributeCount; row++)
        {
            var (table, owner) = tables.AttributeParent(row);
            if (table != parentTable || !tables.AttributeIs(row, space, name)) continue;
            if (resolve(assembly.ManifestModule, parentTable << 24 | owner) is { } member) found.Add(member);
        }
        return found;
    });
}
