using System.Reflection;

namespace Zozezirudoz.Assistance;

/// <summary>Finds the field behind a serialised property path ("settings.items.Array.data[2].speed").</summary>
public static class TypeExtensions
{
    /// <summary>The steps a serialised array inserts into a path: the array, then the element.</summary>
    public static readonly IReadOnlyList<string> PATH_FIELD_NAMES_EXCEPTIONS_SUBSRTINGS = Array.AsReadOnly(["Array", "data["]);

    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static FieldInfo? GetParentObjectFieldInfoViaPath(this Type? type, string? path) =>
        path is null ? null : GetParentObjectFieldInfoViaPath(type, path.Split('.'));

    /// <summary>
    /// The field that holds the path's last step: the walk goes from the first name to the one before
    /// the last, stepping over the array and element steps of arrays, and stops at an array field that
    /// only its own element steps follow. None for a path of one name, or where a name is not a field.
    /// </summary>
    public static FieldInfo? GetParentObjectFieldInfoViaPath(this Type? type, IReadOnlyList<string?>? fieldNames)
    {
        if (type is null || fieldNames is null)
        {
            return null;
        }

        var current = type;
        FieldInfo? found = null;
        var index = 0;
        while (index < fieldNames.Count - 1)
        {
            if (current.IsArray)
            {
                if (!IsException(fieldNames[index]) || index + 1 >= fieldNames.Count || !IsException(fieldNames[index + 1]))
                {
                    return null;
                }

                current = current.GetElementType()!;
                index += 2;
                continue;
            }

            var name = fieldNames[index];
            var field = name is null ? null : current.GetField(name, InstanceFields);
            if (field is null)
            {
                return null;
            }

            found = field;
            if (field.FieldType.IsArray && fieldNames.Count - index - 1 <= 2)
            {
                return field;
            }

            current = field.FieldType;
            index++;
        }

        return found;
    }

    /// <summary>Whether a path step is one a serialised array inserts; a name shorter than a step does not begin with it.</summary>
    private static bool IsException(string? fieldName) =>
        fieldName is not null && PATH_FIELD_NAMES_EXCEPTIONS_SUBSRTINGS.Any(step => fieldName.StartsWith(step, StringComparison.Ordinal));
}
