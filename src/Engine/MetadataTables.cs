using System.Text;

namespace Engine;

/// <summary>
/// The few metadata tables <see cref="MetadataScan"/> reads (modules, type references and definitions, methods, member
/// references, custom attributes, nested classes), read in place from an assembly's metadata as the format lays them
/// out. Read by hand: the framework's reader is an assembly of its own, loaded and kept for a scan at start (about
/// 1.3 MB at the peak). Anything out of bounds throws <see cref="BadImageFormatException"/>; metadata written for edits
/// (an uncompressed table stream) is refused, which the callers take as none.
/// </summary>
internal sealed unsafe class MetadataTables
{
    // Table numbers.
    private const int Module = 0x00, TypeRef = 0x01, TypeDef = 0x02, Field = 0x04, MethodDef = 0x06, Param = 0x08,
        InterfaceImpl = 0x09, MemberRef = 0x0A, DeclSecurity = 0x0E, StandAloneSig = 0x11, Event = 0x14, Property = 0x17,
        ModuleRef = 0x1A, TypeSpec = 0x1B, Assembly = 0x20, AssemblyRef = 0x23, File = 0x26, ExportedType = 0x27,
        ManifestResource = 0x28, NestedClass = 0x29, GenericParam = 0x2A, MethodSpec = 0x2B, GenericParamConstraint = 0x2C;
    private const int TableCount = 0x2D;

    // The tables each coded index may point into, in the order of its tag.
    private static readonly int[] TypeDefOrRef = [TypeDef, TypeRef, TypeSpec];
    private static readonly int[] HasConstant = [Field, Param, Property];
    private static readonly int[] HasCustomAttribute = [MethodDef, Field, TypeRef, TypeDef, Param, InterfaceImpl, MemberRef, Module,
        DeclSecurity, Property, Event, StandAloneSig, ModuleRef, TypeSpec, Assembly, AssemblyRef, File, ExportedType,
        ManifestResource, GenericParam, GenericParamConstraint, MethodSpec];
    private static readonly int[] HasFieldMarshal = [Field, Param];
    private static readonly int[] HasDeclSecurity = [TypeDef, MethodDef, Assembly];
    private static readonly int[] MemberRefParent = [TypeDef, TypeRef, ModuleRef, MethodDef, TypeSpec];
    private static readonly int[] HasSemantics = [Event, Property];
    private static readonly int[] MethodDefOrRef = [MethodDef, MemberRef];
    private static readonly int[] MemberForwarded = [Field, MethodDef];
    private static readonly int[] Implementation = [File, AssemblyRef, ExportedType];
    private static readonly int[] CustomAttributeType = [-1, -1, MethodDef, MemberRef, -1];
    private static readonly int[] ResolutionScope = [Module, ModuleRef, AssemblyRef, TypeRef];
    private static readonly int[] TypeOrMethodDef = [TypeDef, MethodDef];

    private readonly byte* start;
    private readonly int length;
    private readonly int strings, stringsSize, guids, guidsSize;
    private readonly int stringSize, guidSize, blobSize;
    private readonly int[] rows = new int[TableCount];
    private readonly int[] rowSize = new int[TableCount];
    private readonly int[] tableAt = new int[TableCount];
    // Column offsets within a row.
    private readonly int typeRefName, typeDefName, typeDefBaseSize, typeDefFields, typeDefMethods, memberRefName, attributeType;
    private int[]? enclosing;

    public MetadataTables(byte* start, int length)
    {
        this.start = start;
        this.length = length;
        if (U4(0) != 0x424A5342) throw Bad();
        int versionLength = U4(12);
        if (versionLength < 0 || versionLength > length) throw Bad();
        int at = 16 + versionLength;
        int streamCount = U2(at + 2);
        at += 4;
        int tables = -1;
        for (int i = 0; i < streamCount; i++)
        {
            int offset = U4(at), size = U4(at + 4);
            if (offset < 0 || size < 0 || offset > length - size) throw Bad();
            at += 8;
            var name = new StringBuilder();
            for (; U1(at) != 0; at++) name.Append((char)U1(at));
            at = (at + 4) & ~3;
            switch (name.ToString())
            {
                case "#~": tables = offset; break;
                case "#Strings": (strings, stringsSize) = (offset, size); break;
                case "#GUID": (guids, guidsSize) = (offset, size); break;
                case "#-": throw Bad();
            }
        }
        if (tables < 0) throw Bad();
        int heaps = U1(tables + 6);
        (stringSize, guidSize, blobSize) = ((heaps & 1) != 0 ? 4 : 2, (heaps & 2) != 0 ? 4 : 2, (heaps & 4) != 0 ? 4 : 2);
        ulong valid = (ulong)(uint)U4(tables + 8) | (ulong)(uint)U4(tables + 12) << 32;
        if (valid >> TableCount != 0) throw Bad();
        at = tables + 24;
        for (int t = 0; t < TableCount; t++)
            if ((valid & 1UL << t) != 0) { rows[t] = U4(at); at += 4; }
        if ((heaps & 0x40) != 0) at += 4;

        int s = stringSize, g = guidSize, b = blobSize;
        int Index(int table) => rows[table] < 1 << 16 ? 2 : 4;
        int Coded(int[] kinds)
        {
            int bits = 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)kinds.Length - 1), most = 0;
            foreach (var k in kinds) if (k >= 0) most = Math.Max(most, rows[k]);
            return most < 1 << (16 - bits) ? 2 : 4;
        }
        int typeDefOrRef = Coded(TypeDefOrRef);
        rowSize[Module] = 2 + s + 3 * g;
        rowSize[TypeRef] = Coded(ResolutionScope) + 2 * s;
        rowSize[TypeDef] = 4 + 2 * s + typeDefOrRef + Index(Field) + Index(MethodDef);
        rowSize[0x03] = Index(Field);
        rowSize[Field] = 2 + s + b;
        rowSize[0x05] = Index(MethodDef);
        rowSize[MethodDef] = 8 + s + b + Index(Param);
        rowSize[0x07] = Index(Param);
        rowSize[Param] = 4 + s;
        rowSize[InterfaceImpl] = Index(TypeDef) + typeDefOrRef;
        rowSize[MemberRef] = Coded(MemberRefParent) + s + b;
        rowSize[0x0B] = 2 + Coded(HasConstant) + b;
        rowSize[0x0C] = Coded(HasCustomAttribute) + Coded(CustomAttributeType) + b;
        rowSize[0x0D] = Coded(HasFieldMarshal) + b;
        rowSize[DeclSecurity] = 2 + Coded(HasDeclSecurity) + b;
        rowSize[0x0F] = 6 + Index(TypeDef);
        rowSize[0x10] = 4 + Index(Field);
        rowSize[StandAloneSig] = b;
        rowSize[0x12] = Index(TypeDef) + Index(Event);
        rowSize[0x13] = Index(Event);
        rowSize[Event] = 2 + s + typeDefOrRef;
        rowSize[0x15] = Index(TypeDef) + Index(Property);
        rowSize[0x16] = Index(Property);
        rowSize[Property] = 2 + s + b;
        rowSize[0x18] = 2 + Index(MethodDef) + Coded(HasSemantics);
        rowSize[0x19] = Index(TypeDef) + 2 * Coded(MethodDefOrRef);
        rowSize[ModuleRef] = s;
        rowSize[TypeSpec] = b;
        rowSize[0x1C] = 2 + Coded(MemberForwarded) + s + Index(ModuleRef);
        rowSize[0x1D] = 4 + Index(Field);
        rowSize[0x1E] = 8;
        rowSize[0x1F] = 4;
        rowSize[Assembly] = 16 + b + 2 * s;
        rowSize[0x21] = 4;
        rowSize[0x22] = 12;
        rowSize[AssemblyRef] = 12 + 2 * b + 2 * s;
        rowSize[0x24] = 4 + Index(AssemblyRef);
        rowSize[0x25] = 12 + Index(AssemblyRef);
        rowSize[File] = 4 + s + b;
        rowSize[ExportedType] = 8 + 2 * s + Coded(Implementation);
        rowSize[ManifestResource] = 8 + s + Coded(Implementation);
        rowSize[NestedClass] = 2 * Index(TypeDef);
        rowSize[GenericParam] = 4 + Coded(TypeOrMethodDef) + s;
        rowSize[MethodSpec] = Coded(MethodDefOrRef) + b;
        rowSize[GenericParamConstraint] = Index(GenericParam) + typeDefOrRef;
        for (int t = 0; t < TableCount; t++)
        {
            tableAt[t] = at;
            at += rows[t] * rowSize[t];
            if (at > length || at < 0) throw Bad();
        }
        typeRefName = Coded(ResolutionScope);
        typeDefName = 4;
        typeDefBaseSize = typeDefOrRef;
        typeDefFields = 4 + 2 * s + typeDefOrRef;
        typeDefMethods = 4 + 2 * s + typeDefOrRef + Index(Field);
        memberRefName = Coded(MemberRefParent);
        attributeType = Coded(HasCustomAttribute);
    }

    public int TypeCount => rows[TypeDef];
    public int FieldCount => rows[Field];

    /// <summary>The first row of the type definition's fields; its fields end where the next type's begin.</summary>
    public int FirstField(int row) => Value(TypeDefRow(row) + typeDefFields, typeDefMethods - typeDefFields);
    public int AttributeCount => rows[0x0C];

    /// <summary>Whether the field (rows from 1) is static: a constant among them, which has no field to resolve.</summary>
    public bool FieldIsStatic(int row)
    {
        if (row < 1 || row > rows[Field]) throw Bad();
        return (U2(tableAt[Field] + (row - 1) * rowSize[Field]) & 0x10) != 0;
    }

    /// <summary>The module's build id.</summary>
    public Guid Build()
    {
        if (rows[Module] < 1) throw Bad();
        int index = Value(tableAt[Module] + 2 + stringSize, guidSize);
        if (index < 1 || index * 16 > guidsSize) throw Bad();
        int at = guids + (index - 1) * 16;
        if (at < 0 || at > length - 16) throw Bad();
        return new Guid(new ReadOnlySpan<byte>(start + at, 16));
    }

    /// <summary>
    /// Whether the type definition may be a concrete class below a class of the assembly's own or another library's:
    /// false for abstract types and interfaces, and for types with no base or whose base is one of the framework's
    /// ("System" and below: objects, values, enumerations, delegates), which no library's class can be above.
    /// </summary>
    public bool MayBeConcreteLibraryClass(int row)
    {
        int at = TypeDefRow(row);
        if ((U4(at) & 0x80) != 0) return false;
        var (table, based) = Decode(Value(at + 4 + 2 * stringSize, typeDefBaseSize), TypeDefOrRef);
        if (based == 0) return false;
        if (table != TypeRef) return true;
        if (based > rows[TypeRef]) throw Bad();
        var space = StringBytes(tableAt[TypeRef] + (based - 1) * rowSize[TypeRef] + typeRefName + stringSize);
        return !(space.SequenceEqual("System"u8) || space.StartsWith("System."u8));
    }

    /// <summary>A type definition's short name (rows from 1).</summary>
    public string TypeName(int row) => String(TypeDefRow(row) + typeDefName);

    /// <summary>A type definition's name compared with a text, without making a string of it.</summary>
    public bool TypeNameIs(int row, ReadOnlySpan<byte> utf8) => StringBytes(TypeDefRow(row) + typeDefName).SequenceEqual(utf8);

    /// <summary>The full name as reflection writes it: the namespace's '.', nested types after a '+'.</summary>
    public string FullName(int row)
    {
        int outer = Enclosing(row);
        if (outer > 0) return FullName(outer) + "+" + TypeName(row);
        var space = String(TypeDefRow(row) + typeDefName + stringSize);
        return space.Length == 0 ? TypeName(row) : space + "." + TypeName(row);
    }

    /// <summary>The row of the type the attribute's owner is in and its table (<see cref="TypeDef"/>, 4 a field, 6 a method).</summary>
    public (int Table, int Row) AttributeParent(int row)
    {
        int at = tableAt[0x0C] + (row - 1) * rowSize[0x0C];
        return Decode(Value(at, attributeType), HasCustomAttribute);
    }

    /// <summary>Whether the attribute's constructor is declared by a top-level type of that namespace and name.</summary>
    public bool AttributeIs(int row, ReadOnlySpan<byte> space, ReadOnlySpan<byte> name)
    {
        int at = tableAt[0x0C] + (row - 1) * rowSize[0x0C];
        var (table, constructor) = Decode(Value(at + attributeType, rowSize[0x0C] - attributeType - blobSize), CustomAttributeType);
        if (table == MemberRef)
        {
            if (constructor < 1 || constructor > rows[MemberRef]) throw Bad();
            int refAt = tableAt[MemberRef] + (constructor - 1) * rowSize[MemberRef];
            var (parentTable, parent) = Decode(Value(refAt, memberRefName), MemberRefParent);
            if (parentTable != TypeRef) return false;
            if (parent < 1 || parent > rows[TypeRef]) throw Bad();
            int typeAt = tableAt[TypeRef] + (parent - 1) * rowSize[TypeRef];
            return StringBytes(typeAt + typeRefName).SequenceEqual(name) && StringBytes(typeAt + typeRefName + stringSize).SequenceEqual(space);
        }
        if (table == MethodDef)
        {
            int type = MethodOwner(constructor);
            if (type < 1 || Enclosing(type) > 0) return false;
            int typeAt = TypeDefRow(type);
            return StringBytes(typeAt + typeDefName).SequenceEqual(name) && StringBytes(typeAt + typeDefName + stringSize).SequenceEqual(space);
        }
        return false;
    }

    // The type whose method list holds the method: the last whose list begins at or before it.
    private int MethodOwner(int method)
    {
        if (method < 1 || method > rows[MethodDef]) throw Bad();
        int size = rowSize[TypeDef] - typeDefMethods;
        int low = 1, high = rows[TypeDef], found = 0;
        while (low <= high)
        {
            int middle = (low + high) >>> 1;
            if (Value(TypeDefRow(middle) + typeDefMethods, size) <= method) { found = middle; low = middle + 1; }
            else high = middle - 1;
        }
        return found;
    }

    // The type a nested type is declared in, 0 for a top-level one.
    private int Enclosing(int row)
    {
        if (enclosing is null)
        {
            var outer = new int[rows[TypeDef] + 1];
            int index = rowSize[NestedClass] / 2;
            for (int i = 0; i < rows[NestedClass]; i++)
            {
                int at = tableAt[NestedClass] + i * rowSize[NestedClass];
                int nested = Value(at, index), by = Value(at + index, index);
                if (nested < 1 || nested >= outer.Length || by < 0 || by >= outer.Length) throw Bad();
                outer[nested] = by;
            }
            enclosing = outer;
        }
        return enclosing[row];
    }

    private int TypeDefRow(int row)
    {
        if (row < 1 || row > rows[TypeDef]) throw Bad();
        return tableAt[TypeDef] + (row - 1) * rowSize[TypeDef];
    }

    private static (int Table, int Row) Decode(int coded, int[] kinds)
    {
        int bits = 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)kinds.Length - 1);
        int tag = coded & ((1 << bits) - 1);
        return (tag < kinds.Length ? kinds[tag] : -1, (int)((uint)coded >> bits));
    }

    private string String(int at) => Encoding.UTF8.GetString(StringBytes(at));

    // The heap's bytes of the string the column at that place names, up to its terminating zero.
    private ReadOnlySpan<byte> StringBytes(int at)
    {
        int index = Value(at, stringSize);
        if (index < 0 || index >= stringsSize) throw Bad();
        var heap = new ReadOnlySpan<byte>(start + strings + index, stringsSize - index);
        int end = heap.IndexOf((byte)0);
        if (end < 0) throw Bad();
        return heap[..end];
    }

    private int Value(int at, int size) => size == 2 ? U2(at) : U4(at);

    private int U1(int at) => at >= 0 && at < length ? start[at] : throw Bad();
    private int U2(int at) => at >= 0 && at <= length - 2 ? start[at] | start[at + 1] << 8 : throw Bad();
    private int U4(int at) => at >= 0 && at <= length - 4 ? System.Runtime.CompilerServices.Unsafe.ReadUnaligned<int>(start + at) : throw Bad();

    private static BadImageFormatException Bad() => new("The assembly's metadata cannot be read.");
}
