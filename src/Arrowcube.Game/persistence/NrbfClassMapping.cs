/*
 * Checks that a decoded record names the expected class before the supplied delegate turns it into
 * a T. ReadArray applies the same check to the element type, bounds the length, then sends each
 * element through Read. The explicit interface members at the end forward to these typed methods
 * for callers that know the class only as a Type.
 */
using System.Formats.Nrbf;

/// <summary>The mapping of one saved class <typeparamref name="T"/>, see <see cref="INrbfClassMapping"/>.</summary>
internal sealed class NrbfClassMapping<T>(string className, IReadOnlyList<NrbfMember> members, Func<ClassRecord, T> read)
    : INrbfClassMapping
    where T : class
{
    public Type Type => typeof(T);

    public string ClassName => className;

    public IReadOnlyList<NrbfMember> Members => members;

    public T Read(SerializationRecord? record)
    {
        if (record is not ClassRecord classRecord || classRecord.TypeName.FullName != className)
        {
            throw new InvalidDataException($"expected a {className} record, found {NrbfRecordText.Describe(record)}");
        }

        return read(classRecord);
    }

    public T[] ReadArray(SerializationRecord? record, int maxLength)
    {
        // A null record fails the first test. IsSZArray has to come before GetElementType, which
        // throws for a name that is not an array.
        if (record is not SZArrayRecord<SerializationRecord> array
            || !array.TypeName.IsSZArray
            || array.TypeName.GetElementType().FullName != className)
        {
            throw new InvalidDataException($"expected an array of {className}, found {NrbfRecordText.Describe(record)}");
        }

        // The declared length is checked before the decoder is asked to build the array:
        // a few bytes can declare two billion nulls.
        if (array.Length > maxLength)
        {
            throw new InvalidDataException($"an array of {className} declares {array.Length} elements, more than {maxLength}");
        }

        var elements = array.GetArray();
        var result = new T[elements.Length];
        for (var index = 0; index < elements.Length; index++)
        {
            // A null element makes Read throw, so the returned array has no gaps.
            result[index] = Read(elements[index]);
        }

        return result;
    }

    object INrbfClassMapping.Read(SerializationRecord? record) => Read(record);

    Array INrbfClassMapping.ReadArray(SerializationRecord? record, int maxLength) => ReadArray(record, maxLength);
}
