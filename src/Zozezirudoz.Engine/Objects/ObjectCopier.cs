/*
 * Builds a copy in two passes, so a field can point at an object anywhere in the subtree, even one
 * visited later. CloneObjects first makes each object and component and records original-to-copy
 * pairs in map; CopyTree then fills the component fields through CopyFields and CopyValue, which
 * look references up in that map. Templates makes a new copier for each copy and runs it inside an
 * ObjectBatch. The reflection results are kept in static dictionaries shared by all copiers and
 * read and written under a lock.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// Deep-copies a subtree: objects, components and their configuration (public fields and fields marked
/// <see cref="SerializedAttribute"/>). References into the copied subtree are redirected to the copies;
/// references to objects outside it and to assets stay shared; plain <see cref="SerializableAttribute"/>
/// objects, lists and arrays are copied. Delegates and other fields start as a new component's would.
/// </summary>
internal sealed class ObjectCopier
{
    /// <summary>
    /// Keyed by the type alone, not by stopAt, so a type must be asked for with the same stopAt
    /// each time: Component for components, object for plain objects.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    // Reflection hands out a new array on every call; a level's copies ask about the same few value types thousands of times.
    private static readonly Dictionary<Type, FieldInfo[]> AllFieldsByType = new();
    private static readonly Dictionary<Type, bool> HoldsReferencesByType = new();

    /// <summary>
    /// Compared by reference, so two equal but distinct lists get two copies, while one list held
    /// by two components becomes one shared copy.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    public SceneObject CopyTree(SceneObject source, Transform? parent)
    {
        var copy = CloneObjects(source, parent);
        // The snapshot is needed because CopyFields adds lists, arrays and plain objects to map,
        // and adding while enumerating a dictionary throws.
        foreach (var (original, clone) in map.ToArray())
        {
            if (original is Component component)
            {
                CopyFields(component, clone, component.GetType(), typeof(Component));
            }
        }

        return copy;
    }

    public object Resolve(object original) => map.TryGetValue(original, out var copy) ? copy : original;

    private SceneObject CloneObjects(SceneObject source, Transform? parent)
    {
        // Under a template the copy is a template too, so templates can be composed of other templates.
        var clone = parent is { Object.IsTemplate: true } ? SceneObject.CreateTemplate(source.Name) : new SceneObject(source.Name);
        clone.Tag = source.Tag;
        clone.Layer = source.Layer;
        clone.SetActiveSelfSilently(source.ActiveSelf);
        map[source] = clone;
        map[source.Transform] = clone.Transform;
        if (parent is not null)
        {
            clone.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        // Comes after SetParent, which left the new object's default local values alone; these are
        // the source's own values relative to its parent.
        clone.Transform.CopyLocalPlacementFrom(source.Transform);
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var componentCopy = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            componentCopy.SetEnabledSilently(component.Enabled);
            // Unlike AddComponent, this does not call Lifecycle.Refresh, since the component's
            // fields are still unfilled here.
            clone.AttachCopy(componentCopy);
            map[component] = componentCopy;
        }

        foreach (var child in source.Transform.Children)
        {
            CloneObjects(child.Object, clone.Transform);
        }

        return clone;
    }

    private void CopyFields(object source, object target, Type type, Type stopAt)
    {
        foreach (var field in ConfigurationFields(type, stopAt))
        {
            field.SetValue(target, CopyValue(field.GetValue(source)));
        }
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            // Reached by delegates inside lists, arrays, structs or loosely typed fields; a list
            // of three callbacks becomes a list of three nulls.
            case Delegate:
                return null;
            case SceneObject or Component or Transform:
                return Resolve(value);
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            return value;
        }

        if (map.TryGetValue(value, out var already))
        {
            return already;
        }

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Recorded before the elements are copied, so an array that contains itself, directly
            // or through other objects, finds this copy instead of recursing forever. Lists and
            // plain objects below do the same.
            map[value] = copy;
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i)), i);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value)
            {
                list.Add(CopyValue(item));
            }

            return list;
        }

        if (type.IsValueType)
        {
            if (!ContainsReferencesToCopy(type))
            {
                return value;
            }

            // A zeroed box is enough because every instance field is then written, private ones
            // included. It stays typed as object so that SetValue changes this box and not a
            // temporary one.
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyAllFields(value, boxed, type);
            return boxed;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true) ?? RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyFields(value, copy, type, typeof(object));
            return copy;
        }

        // Assets and other shared data stay shared.
        return value;
    }

    private void CopyAllFields(object source, object target, Type type)
    {
        foreach (var field in AllFields(type))
        {
            field.SetValue(target, CopyValue(field.GetValue(source)));
        }
    }

    private static FieldInfo[] AllFields(Type type)
    {
        lock (AllFieldsByType)
        {
            if (!AllFieldsByType.TryGetValue(type, out var fields))
            {
                fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
                AllFieldsByType[type] = fields;
            }

            return fields;
        }
    }

    private static bool ContainsReferencesToCopy(Type valueType)
    {
        lock (HoldsReferencesByType)
        {
            if (HoldsReferencesByType.TryGetValue(valueType, out var holds))
            {
                return holds;
            }
        }

        // A struct of an int and a Vector3 gives false, as Vector3 holds only floats, and is
        // passed on as it is; one with a List field gives true and is rebuilt field by field. The
        // recursion ends because a struct cannot contain itself.
        var found = AllFields(valueType).Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string)
            && (!f.FieldType.IsValueType || ContainsReferencesToCopy(f.FieldType)));
        lock (HoldsReferencesByType)
        {
            HoldsReferencesByType[valueType] = found;
        }

        return found;
    }

    private static FieldInfo[] ConfigurationFields(Type type, Type stopAt)
    {
        lock (FieldsByType)
        {
            if (FieldsByType.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            // Walks the base types one at a time because GetFields leaves out private fields of
            // base classes; DeclaredOnly keeps inherited public fields from being listed twice.
            for (var t = type; t is not null && t != stopAt && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // A public field is left out when it is readonly or marked NonSerialized, but
                    // SerializedAttribute brings in any field, whatever its access.
                    var configured = (field.IsPublic && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false) && !field.IsInitOnly)
                        || field.IsDefined(typeof(SerializedAttribute), inherit: false);
                    // Skipping the field, rather than copying a null into it, keeps any handler
                    // the new object's constructor assigned.
                    if (configured && !typeof(Delegate).IsAssignableFrom(field.FieldType))
                    {
                        fields.Add(field);
                    }
                }
            }

            var result = fields.ToArray();
            FieldsByType[type] = result;
            return result;
        }
    }
}
