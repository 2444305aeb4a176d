/*
 * Turns an in-memory object graph into the bytes of one MS-NRBF stream. Write makes a writer for a
 * single graph; WriteGraph emits the header, then takes objects off a queue until none is left,
 * and WriteRecord picks the record layout by each object's runtime type. Class members and the
 * elements of nested arrays go through WriteValue, which writes a value in place or, through
 * WriteReference and IdOf, writes an id and queues the object. The id tables, the id counter, the
 * queue and the output are shared by all these steps, so the order of calls decides the bytes. In
 * particular LibraryId may itself write a record, so it has to run before the record that needs
 * the library is begun.
 */
using System.Formats.Nrbf;
using System.Globalization;
using System.Text;

/// <summary>
/// Writes an object graph of saved classes in the MS-NRBF layout: the stream header, a
/// library record for each library named, a class record with member names and types for
/// the first object of each class and a back-reference to it for the others, texts where
/// they are first met, enumeration values and structs in place, nullable values as any
/// object, arrays of primitives, texts, enumeration values and records, lists as the runtime's
/// list class, grids and arrays of arrays, references and nulls, and the message end. Objects reached from a
/// member are written after the object that refers to them, each once, so shared objects
/// stay shared.
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    /// <summary>The library named in the class records of the game's own records.</summary>
    public const string LibraryName = "Arrowcube.Game";

    /// <summary>
    /// The runtime gives the instance field of an enumeration this name. WriteEnumeration writes it
    /// as the single member of an enumeration's class record.
    /// </summary>
    private const string EnumerationValue = "value__";

    /// <summary>The runtime's list class and its members, as the format names them.</summary>
    public const string ListClass = "System.Collections.Generic.List`1";
    public const string ListItems = "_items";
    public const string ListSize = "_size";
    public const string ListVersion = "_version";

    // The library the format names for the runtime's own types.
    private const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;

    private readonly MemoryStream buffer = new();
    private readonly BinaryWriter output;
    /// <summary>
    /// Ids of the objects and texts met so far, looked up by identity. Two instances that compare
    /// equal, as strings or C# records can, still get separate ids, so they stay separate objects
    /// in the stream.
    /// </summary>
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The id of the record that carried a mapping's member names and types. Later records of that
    /// class name this id instead of repeating them; the next two tables do the same for
    /// enumerations and lists.
    /// </summary>
    private readonly Dictionary<INrbfClassMapping, int> classRecordIds = [];
    private readonly Dictionary<Type, int> enumerationRecordIds = [];
    private readonly Dictionary<Type, int> listRecordIds = [];
    private readonly Dictionary<string, int> libraryIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Objects that have an id but no record yet: IdOf adds them and WriteGraph takes them off,
    /// first in, first out.
    /// </summary>
    private readonly Queue<object> pending = new();
    /// <summary>
    /// One counter serves objects, texts, libraries, structs and enumeration values, so no id is
    /// given out twice in a stream. Starting at 1 gives the root id 1 and leaves 0 free to mark a
    /// system type that needs no library.
    /// </summary>
    private int nextId = 1;

    private NrbfWriter()
    {
        output = new BinaryWriter(buffer, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    /// <summary>
    /// The bytes of <paramref name="root"/>: an instance of a saved class (one of the game's
    /// records, or a class marked serialisable), or an array of one. Throws
    /// <see cref="NotSupportedException"/> for any other object.
    /// </summary>
    public static byte[] Write(object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // A writer serves one graph only, because ids and the metadata records they point to have
        // meaning only within their own stream.
        using var writer = new NrbfWriter();
        return writer.WriteGraph(root);
    }

    /// <summary>
    /// On success WriteGraph has already copied the bytes out with ToArray, so closing the buffer
    /// loses nothing.
    /// </summary>
    public void Dispose()
    {
        output.Dispose();
        buffer.Dispose();
    }

    /// <summary>
    /// Writing the root's id in the header also queues the root, which starts the loop. Each record
    /// may queue more objects, and the loop ends once every queued object is written. Cycles end
    /// too: an object met a second time yields its known id and is not queued again.
    /// </summary>
    private byte[] WriteGraph(object root)
    {
        output.Write((byte)SerializationRecordType.SerializedStreamHeader);
        output.Write(IdOf(root));
        output.Write(HeaderId);
        output.Write(MajorVersion);
        output.Write(MinorVersion);
        while (pending.TryDequeue(out var next))
        {
            WriteRecord(next);
        }

        output.Write((byte)SerializationRecordType.MessageEnd);
        output.Flush();
        return buffer.ToArray();
    }

    /// <summary>
    /// The order of the cases matters, as the general array cases would also match the arrays that
    /// the earlier ones write more compactly or with another element type.
    /// </summary>
    private void WriteRecord(object instance)
    {
        switch (instance)
        {
            case bool[] flags:
                WritePrimitiveArrayHeader(instance, NrbfPrimitiveType.Boolean, flags.Length);
                Array.ForEach(flags, output.Write);
                break;
            // An array of an enumeration over 32-bit integers passes for an int[] too.
            case int[] numbers when numbers.GetType() == typeof(int[]):
                WritePrimitiveArrayHeader(instance, NrbfPrimitiveType.Int32, numbers.Length);
                Array.ForEach(numbers, output.Write);
                break;
            case string[] texts:
                WriteTextArray(texts);
                break;
            case Array { Rank: 1 } enumerations when enumerations.GetType().GetElementType()!.IsEnum:
                WriteEnumerationArray(enumerations);
                break;
            // Takes the other primitives, decimal, TimeSpan and DateTime included, and also
            // uint[], which the runtime would let pass for an int[] without the exact type test
            // above. Elements arrive boxed, and WritePrimitive checks each one against the code.
            case Array { Rank: 1 } primitives when NrbfPrimitives.CodeOf(primitives.GetType().GetElementType()!) is { } elementType:
                WritePrimitiveArrayHeader(instance, elementType, primitives.Length);
                foreach (var element in primitives)
                {
                    WritePrimitive(elementType, element);
                }

                break;
            // A grid such as int[,] fails the Rank tests above, and int[][] has an element type
            // that is neither an enumeration nor a primitive, so both arrive here.
            case Array nested when nested.Rank > 1 || nested.GetType().GetElementType()!.IsArray:
                WriteNestedArray(nested);
                break;
            case Array records:
                WriteRecordArray(records);
                break;
            // Arrays implement IList as well, but the cases above have taken every array by now.
            case System.Collections.IList list when SerializableClassMapping.KindOf(list.GetType()) is NrbfMemberType.List kind:
                WriteList(list, kind);
                break;
            default:
                WriteClass(instance, objectIds[instance]);
                break;
        }
    }

    /// <summary>
    /// The array must have its id already, given by IdOf when it was first referred to. The
    /// elements follow as bare values with no marker of their own, so a reader relies on this
    /// length and element type to find the next record.
    /// </summary>
    private void WritePrimitiveArrayHeader(object array, NrbfPrimitiveType elementType, int length)
    {
        output.Write((byte)SerializationRecordType.ArraySinglePrimitive);
        output.Write(objectIds[array]);
        output.Write(length);
        output.Write((byte)elementType);
    }

    /// <summary>
    /// The declared element type gives the class name in the record, while the check in the loop
    /// looks at the runtime type of each element, which may be a derived class. A failure part way
    /// through yields no bytes, since the exception leaves Write.
    /// </summary>
    private void WriteRecordArray(Array records)
    {
        if (records.Rank != 1)
        {
            throw new NotSupportedException($"{records.GetType()} is not a one-dimensional array");
        }

        var elementType = records.GetType().GetElementType()!;
        if (SerializableClassMapping.KindOf(elementType) is not NrbfMemberType.ClassReference reference)
        {
            throw new NotSupportedException($"{records.GetType()} is not an array of a class the binary method saves");
        }

        // Fetched before the first byte of the array record, because a library met for the first
        // time is written to the output right here.
        var library = LibraryId(reference.LibraryName);
        output.Write((byte)SerializationRecordType.BinaryArray);
        output.Write(objectIds[records]);
        output.Write((byte)NrbfArrayShape.Single);
        output.Write(1);
        output.Write(records.Length);
        output.Write((byte)NrbfBinaryType.Class);
        output.Write(reference.ClassName);
        output.Write(library);
        foreach (var element in records)
        {
            // An element of a class that is not saved could not be read back.
            if (element is not null && !SavedClasses.IsSaved(element.GetType()))
            {
                throw new NotSupportedException($"an array of {elementType} holds a {element.GetType()}");
            }

            // Only the id goes here; the element's own record follows later from the queue. A null
            // element takes one ObjectNull record, so the number of entries still matches the
            // length.
            WriteReference(element);
        }
    }

    // An array of arrays, or of more than one dimension: its lengths, its element type, then
    // its elements in row order.
    private void WriteNestedArray(Array array)
    {
        if (SerializableClassMapping.KindOf(array.GetType()) is not NrbfMemberType.NestedArray kind)
        {
            throw new NotSupportedException($"{array.GetType()} is not an array the binary method saves");
        }

        // WriteTypeInfo below may ask for a library id in the middle of this record; registering
        // first makes that a plain lookup that writes nothing extra.
        RegisterLibraries(kind.Element);
        output.Write((byte)SerializationRecordType.BinaryArray);
        output.Write(objectIds[array]);
        output.Write((byte)(array.Rank > 1 ? NrbfArrayShape.Rectangular : NrbfArrayShape.Jagged));
        output.Write(array.Rank);
        // One length for each dimension: a grid of 2 by 3 writes rank 2, then 2 and 3, then six
        // elements. An array of arrays has rank 1 and writes only its outer length.
        for (var dimension = 0; dimension < array.Rank; dimension++)
        {
            output.Write(array.GetLength(dimension));
        }

        output.Write((byte)BinaryTypeOf(kind.Element));
        WriteTypeInfo(kind.Element);
        // Enumerating a grid moves the rightmost index fastest, which gives row order: [0,0],
        // [0,1], [0,2], then [1,0]. Whether an element is written in place or as a reference
        // depends on its kind.
        foreach (var element in array)
        {
            WriteValue(kind.Element, element);
        }
    }

    // A list is the runtime's list class: its items as an array, its count and a version.
    private void WriteList(System.Collections.IList list, NrbfMemberType.List kind)
    {
        var id = objectIds[list];
        // The first list of a type writes the full description and later ones only point back to
        // it. Either way the same three member values follow, in the order items, size, version.
        if (listRecordIds.TryGetValue(kind.ListType, out var metadataId))
        {
            output.Write((byte)SerializationRecordType.ClassWithId);
            output.Write(id);
            output.Write(metadataId);
        }
        else
        {
            RegisterLibraries(kind.Items);
            output.Write((byte)SerializationRecordType.SystemClassWithMembersAndTypes);
            output.Write(id);
            output.Write(ListClassName(kind.ListType));
            output.Write(3);
            output.Write(ListItems);
            output.Write(ListSize);
            output.Write(ListVersion);
            // All the binary types come first and then the extra type info, in member order. For
            // items that are an array of 32-bit integers that is PrimitiveArray, Primitive,
            // Primitive, followed by three Int32 codes.
            output.Write((byte)BinaryTypeOf(kind.Items));
            output.Write((byte)NrbfBinaryType.Primitive);
            output.Write((byte)NrbfBinaryType.Primitive);
            WriteTypeInfo(kind.Items);
            output.Write((byte)NrbfPrimitiveType.Int32);
            output.Write((byte)NrbfPrimitiveType.Int32);
            listRecordIds.Add(kind.ListType, id);
        }

        // Copying into an array of exactly Count elements leaves out the list's spare capacity, so
        // the items' length and the size agree; an empty list gets an array of length 0. The copy
        // is a new object, so it gets its own id and is queued like any other array.
        var items = Array.CreateInstance(kind.ListType.GetGenericArguments()[0], list.Count);
        list.CopyTo(items, 0);
        WriteReference(items);
        output.Write(list.Count);
        output.Write(0);
    }

    /// <summary>The runtime's name of a list of <paramref name="listType"/>'s items, their library named in it.</summary>
    public static string ListClassName(Type listType)
    {
        // The item's library is part of the name as text, inside the double brackets, and not a
        // library id. That is why a list can be written as a system class even when its items are
        // the game's own.
        var item = listType.GetGenericArguments()[0];
        var library = SavedClasses.IsSystemType(item) ? SystemLibrary : SavedClasses.LibraryOf(item);
        return $"{ListClass}[[{SavedClasses.ClassNameOf(item)}, {library}]]";
    }

    /// <summary>
    /// Texts are written inside the array, not queued: the first meeting of an instance writes it
    /// out, a repeat writes a reference, and a null element writes ObjectNull.
    /// </summary>
    private void WriteTextArray(string[] texts)
    {
        output.Write((byte)SerializationRecordType.ArraySingleString);
        output.Write(objectIds[texts]);
        output.Write(texts.Length);
        foreach (var text in texts)
        {
            WriteText(text);
        }
    }

    private void WriteEnumerationArray(Array values)
    {
        var enumType = values.GetType().GetElementType()!;
        // 0 stands for a system enumeration, which is named without a library. Any other library
        // has to be registered before the array record begins.
        var library = SavedClasses.IsSystemType(enumType) ? 0 : LibraryId(SavedClasses.LibraryOf(enumType));
        output.Write((byte)SerializationRecordType.BinaryArray);
        output.Write(objectIds[values]);
        output.Write((byte)NrbfArrayShape.Single);
        output.Write(1);
        output.Write(values.Length);
        WriteClassTypeInfo(enumType.FullName!, library);
        // Each element is a whole record: the first value of an enumeration in the stream
        // describes its class, and the rest point back to that one and add their number.
        foreach (var value in values)
        {
            WriteEnumeration(enumType, value);
        }
    }

    /// <summary>
    /// The id comes from the caller: a queued object already has one in objectIds, while a struct
    /// gets a fresh one from WriteStruct.
    /// </summary>
    private void WriteClass(object instance, int id)
    {
        var mapping = MappingFor(instance.GetType());
        if (classRecordIds.TryGetValue(mapping, out var metadataId))
        {
            output.Write((byte)SerializationRecordType.ClassWithId);
            output.Write(id);
            output.Write(metadataId);
        }
        else
        {
            WriteClassWithMembersAndTypes(mapping, id);
            classRecordIds.Add(mapping, id);
        }

        // Values carry no names, so a reader matches them by position. They must follow the same
        // member order in which the names and types were written.
        foreach (var member in mapping.Members)
        {
            WriteValue(member.Type, member.Value(instance));
        }
    }

    // A value where a member or an array element of its kind is written: in place, or as a reference.
    private void WriteValue(NrbfMemberType kind, object? value)
    {
        // The form chosen here must agree with what BinaryTypeOf declared for the same kind, or a
        // reader would misjudge where the value ends.
        switch (kind)
        {
            case NrbfMemberType.Primitive primitive:
                WritePrimitive(primitive.Type, value);
                break;
            case NrbfMemberType.Text:
                WriteText((string?)value);
                break;
            case NrbfMemberType.Enumeration enumeration:
                WriteEnumeration(enumeration.EnumType, value);
                break;
            case NrbfMemberType.Struct structure:
                WriteStruct(structure.StructType, value);
                break;
            // The member is declared as Object, so a primitive has to bring its own type code. An
            // int? holding 5 writes MemberPrimitiveTyped, the Int32 code and then 5.
            case NrbfMemberType.Nullable { Value: NrbfMemberType.Primitive primitive } when value is not null:
                output.Write((byte)SerializationRecordType.MemberPrimitiveTyped);
                output.Write((byte)primitive.Type);
                WritePrimitive(primitive.Type, value);
                break;
            // A nullable that has a value is boxed as the plain value, so it can be written by the
            // rules of the inner kind.
            case NrbfMemberType.Nullable nullable when value is not null:
                WriteValue(nullable.Value, value);
                break;
            case NrbfMemberType.Nullable:
                output.Write((byte)SerializationRecordType.ObjectNull);
                break;
            default:
                WriteReference(value);
                break;
        }
    }

    // A struct is a record of its own, written in place, never shared.
    private void WriteStruct(Type structType, object? value)
    {
        if (value is null || value.GetType() != structType)
        {
            throw new InvalidOperationException($"a {structType} member holds {value?.GetType().Name ?? "null"}");
        }

        // The id is used up but not entered in objectIds: a struct is boxed afresh when read, so
        // it has no identity that another reference could name.
        WriteClass(value, nextId++);
    }

    private void WriteClassWithMembersAndTypes(INrbfClassMapping mapping, int id)
    {
        var system = SavedClasses.IsSystemType(mapping.Type);
        var library = system ? 0 : LibraryId(mapping.LibraryName);

        // Every library the members name must be written before this record.
        foreach (var member in mapping.Members)
        {
            RegisterLibraries(member.Type);
        }

        output.Write((byte)(system ? SerializationRecordType.SystemClassWithMembersAndTypes : SerializationRecordType.ClassWithMembersAndTypes));
        output.Write(id);
        output.Write(mapping.ClassName);
        output.Write(mapping.Members.Count);
        foreach (var member in mapping.Members)
        {
            output.Write(member.Name);
        }

        // The layout groups these by sort, not by member, so the loops cannot be merged. A class
        // with an integer and a text writes both names, then Primitive and String, then only the
        // Int32 code, as a text adds no type info.
        foreach (var member in mapping.Members)
        {
            output.Write((byte)BinaryTypeOf(member.Type));
        }

        foreach (var member in mapping.Members)
        {
            WriteTypeInfo(member.Type);
        }

        if (!system)
        {
            output.Write(library);
        }
    }

    /// <summary>
    /// Has to agree with WriteTypeInfo: SystemClass is followed by a name alone, Class by a name
    /// and a library id. Nested arrays are judged by their innermost element type, so int[][]
    /// counts as a system class.
    /// </summary>
    private static NrbfBinaryType BinaryTypeOf(NrbfMemberType type) => type switch
    {
        NrbfMemberType.Primitive => NrbfBinaryType.Primitive,
        NrbfMemberType.PrimitiveArray => NrbfBinaryType.PrimitiveArray,
        NrbfMemberType.Text => NrbfBinaryType.String,
        NrbfMemberType.TextArray => NrbfBinaryType.StringArray,
        NrbfMemberType.Nullable => NrbfBinaryType.Object,
        NrbfMemberType.List => NrbfBinaryType.SystemClass,
        _ when NamedType(type) is { } named && SavedClasses.IsSystemType(named) => NrbfBinaryType.SystemClass,
        _ => NrbfBinaryType.Class,
    };

    // What follows a member's or an array element's binary type: a primitive's code, or the
    // name of the class (and its library, for ours).
    private void WriteTypeInfo(NrbfMemberType type)
    {
        // Kinds without a case, such as texts, text arrays and nullables, add nothing after their
        // binary type. The libraries must have been registered beforehand, since LibraryId would
        // otherwise write a library record into the middle of the current one.
        switch (type)
        {
            case NrbfMemberType.Primitive primitive:
                output.Write((byte)primitive.Type);
                break;
            case NrbfMemberType.PrimitiveArray array:
                output.Write((byte)array.ElementType);
                break;
            case NrbfMemberType.ClassArray array:
                output.Write(array.ElementClassName + "[]");
                output.Write(LibraryId(array.LibraryName));
                break;
            case NrbfMemberType.ClassReference reference:
                output.Write(reference.ClassName);
                output.Write(LibraryId(reference.LibraryName));
                break;
            case NrbfMemberType.Enumeration enumeration:
                WriteClassName(enumeration.EnumType.FullName!, enumeration.EnumType);
                break;
            case NrbfMemberType.EnumerationArray array:
                WriteClassName(array.EnumType.FullName + "[]", array.EnumType);
                break;
            case NrbfMemberType.Struct structure:
                WriteClassName(SavedClasses.ClassNameOf(structure.StructType), structure.StructType);
                break;
            case NrbfMemberType.NestedArray nested:
                WriteClassName(nested.ArrayType.FullName!, Innermost(nested.ArrayType));
                break;
            case NrbfMemberType.List list:
                output.Write(ListClassName(list.ListType));
                break;
        }
    }

    // The type whose name and library a member's type info gives, when it gives one.
    private static Type? NamedType(NrbfMemberType type) => type switch
    {
        NrbfMemberType.Enumeration enumeration => enumeration.EnumType,
        NrbfMemberType.EnumerationArray array => array.EnumType,
        NrbfMemberType.Struct structure => structure.StructType,
        NrbfMemberType.NestedArray nested => Innermost(nested.ArrayType),
        _ => null,
    };

    /// <summary>
    /// Peels one array level at a time, so int[][] gives int[] and then int. The result decides
    /// whether the array's name needs a library and which one.
    /// </summary>
    private static Type Innermost(Type arrayType)
    {
        var element = arrayType;
        while (element.IsArray)
        {
            element = element.GetElementType()!;
        }

        return element;
    }

    // Writes the library records a type info will name, so none falls inside a record.
    private void RegisterLibraries(NrbfMemberType type)
    {
        switch (type)
        {
            case NrbfMemberType.ClassArray array:
                LibraryId(array.LibraryName);
                break;
            case NrbfMemberType.ClassReference reference:
                LibraryId(reference.LibraryName);
                break;
            case NrbfMemberType.List list:
                RegisterLibraries(list.Items);
                break;
            // Kinds that name no type, such as primitives and texts, and those that name a system
            // type need no library record.
            default:
                if (NamedType(type) is { } named && !SavedClasses.IsSystemType(named))
                {
                    LibraryId(SavedClasses.LibraryOf(named));
                }

                break;
        }
    }

    // A class named in a member's or an array's type: a system class by its name alone.
    private void WriteClassName(string name, Type type)
    {
        output.Write(name);
        if (!SavedClasses.IsSystemType(type))
        {
            output.Write(LibraryId(SavedClasses.LibraryOf(type)));
        }
    }

    /// <summary>
    /// Differs from WriteClassName in also writing the binary type byte, and in taking a library id
    /// that the caller has already registered.
    /// </summary>
    private void WriteClassTypeInfo(string className, int library)
    {
        if (library == 0)
        {
            output.Write((byte)NrbfBinaryType.SystemClass);
            output.Write(className);
        }
        else
        {
            output.Write((byte)NrbfBinaryType.Class);
            output.Write(className);
            output.Write(library);
        }
    }

    // An enumeration value is a record of its own, written in place: the enumeration's class
    // with its number in one member.
    private void WriteEnumeration(Type enumType, object? value)
    {
        // The runtime type must match exactly. A plain number or a value of another enumeration is
        // refused, because the record would carry the wrong class name.
        if (value is null || value.GetType() != enumType)
        {
            throw new InvalidOperationException($"a {enumType} member holds {value?.GetType().Name ?? "null"}");
        }

        var underlying = Enum.GetUnderlyingType(enumType);
        // WritePrimitive matches on the exact boxed type, and a boxed enumeration value is not a
        // boxed int, so the number is taken out first: DayOfWeek.Tuesday becomes the int 2.
        var number = Convert.ChangeType(value, underlying, CultureInfo.InvariantCulture);
        var code = NrbfPrimitives.CodeOf(underlying)!.Value;
        // Taken before the library's id, though the library is written first: with the counter at
        // 7, the value gets 7 and a new library 8, and record 8 precedes record 7. Ids need to be
        // unique, not ascending. This one stays out of objectIds, so no reference points to the
        // value.
        var id = nextId++;
        if (enumerationRecordIds.TryGetValue(enumType, out var metadataId))
        {
            output.Write((byte)SerializationRecordType.ClassWithId);
            output.Write(id);
            output.Write(metadataId);
        }
        else
        {
            var system = SavedClasses.IsSystemType(enumType);
            var library = system ? 0 : LibraryId(SavedClasses.LibraryOf(enumType));
            output.Write((byte)(system ? SerializationRecordType.SystemClassWithMembersAndTypes : SerializationRecordType.ClassWithMembersAndTypes));
            output.Write(id);
            output.Write(enumType.FullName!);
            output.Write(1);
            output.Write(EnumerationValue);
            output.Write((byte)NrbfBinaryType.Primitive);
            output.Write((byte)code);
            if (!system)
            {
                output.Write(library);
            }

            enumerationRecordIds.Add(enumType, id);
        }

        WritePrimitive(code, number);
    }

    // A text is written where it is first met and referred to after that.
    private void WriteText(string? text)
    {
        if (text is null)
        {
            output.Write((byte)SerializationRecordType.ObjectNull);
            return;
        }

        if (objectIds.TryGetValue(text, out var id))
        {
            output.Write((byte)SerializationRecordType.MemberReference);
            output.Write(id);
            return;
        }

        // Registered directly and not through IdOf, which would also queue the text for a second
        // record. BinaryWriter puts the length in front of the UTF-8 bytes.
        id = nextId++;
        objectIds.Add(text, id);
        output.Write((byte)SerializationRecordType.BinaryObjectString);
        output.Write(id);
        output.Write(text);
    }

    private void WritePrimitive(NrbfPrimitiveType type, object? value)
    {
        // Code and runtime type must match as a pair, with no widening: a short under the Int32
        // code, or a null, ends in the exception. Numbers are written little-endian at their full
        // width, without a marker.
        switch (type, value)
        {
            case (NrbfPrimitiveType.Boolean, bool flag):
                output.Write(flag);
                break;
            case (NrbfPrimitiveType.Int32, int number):
                output.Write(number);
                break;
            case (NrbfPrimitiveType.Single, float number):
                output.Write(number);
                break;
            case (NrbfPrimitiveType.Byte, byte number):
                output.Write(number);
                break;
            // Takes as many bytes as the character needs in UTF-8, so unlike the numbers its width
            // varies. BinaryWriter refuses a surrogate with an ArgumentException.
            case (NrbfPrimitiveType.Char, char character):
                output.Write(character);
                break;
            // Written as text with a length prefix; the invariant culture keeps the decimal
            // separator a point whatever the player's settings.
            case (NrbfPrimitiveType.Decimal, decimal number):
                output.Write(number.ToString(CultureInfo.InvariantCulture));
                break;
            case (NrbfPrimitiveType.Double, double number):
                output.Write(number);
                break;
            case (NrbfPrimitiveType.Int16, short number):
                output.Write(number);
                break;
            case (NrbfPrimitiveType.Int64, long number):
                output.Write(number);
                break;
            case (NrbfPrimitiveType.SByte, sbyte number):
                output.Write(number);
                break;
            case (NrbfPrimitiveType.UInt16, ushort number):
                output.Write(number);
                break;
            case (NrbfPrimitiveType.UInt32, uint number):
                output.Write(number);
                break;
            case (NrbfPrimitiveType.UInt64, ulong number):
                output.Write(number);
                break;
            case (NrbfPrimitiveType.TimeSpan, TimeSpan span):
                output.Write(span.Ticks);
                break;
            // DateTime.MaxValue has about 3.16e18 ticks, less than 2^62 (about 4.61e18), so ticks
            // and kind do not overlap. Utc is 1 and sets bit 62, Local is 2 and sets bit 63, and
            // Unspecified leaves both clear.
            case (NrbfPrimitiveType.DateTime, DateTime time):
                // The ticks, with the kind in the top two bits.
                output.Write((ulong)time.Ticks | ((ulong)time.Kind << 62));
                break;
            default:
                throw new InvalidOperationException($"a {type} member holds {value?.GetType().Name ?? "null"}");
        }
    }

    /// <summary>
    /// The reference may run ahead of its target, whose record then follows from the queue, so deep
    /// graphs do not deepen the call stack here.
    /// </summary>
    private void WriteReference(object? value)
    {
        if (value is null)
        {
            output.Write((byte)SerializationRecordType.ObjectNull);
            return;
        }

        output.Write((byte)SerializationRecordType.MemberReference);
        output.Write(IdOf(value));
    }

    /// <summary>
    /// Giving an id and queueing happen together and once for each instance, which is what keeps an
    /// object from being written twice. Nothing is written here, so it can be called in the middle
    /// of a record.
    /// </summary>
    private int IdOf(object instance)
    {
        if (!objectIds.TryGetValue(instance, out var id))
        {
            id = nextId++;
            objectIds.Add(instance, id);
            pending.Enqueue(instance);
        }

        return id;
    }

    // A library record must come before the first record that names it.
    private int LibraryId(string name)
    {
        // Names are compared ordinally. A new name writes its record at the current position,
        // while a known one only returns its id.
        if (!libraryIds.TryGetValue(name, out var id))
        {
            id = nextId++;
            libraryIds.Add(name, id);
            output.Write((byte)SerializationRecordType.BinaryLibrary);
            output.Write(id);
            output.Write(name);
        }

        return id;
    }

    private static INrbfClassMapping MappingFor(Type type) => SavedClasses.For(type);
}
