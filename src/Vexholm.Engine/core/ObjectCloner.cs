/*
 * Cloning takes two passes over one map from source to copy. CopyTree first builds the objects and
 * shallow component copies and records each pair; RemapFields then goes through the copies' fields
 * and has CopyValue swap in the mapped objects. The second pass must wait for the first, since a
 * field may point at an object further on in the tree. The finished tree belongs to no world until
 * World.Instantiate passes it to ObjectRegistry.Adopt, which runs the creation hooks.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vexholm.Engine;

/// <summary>
/// Copies an object tree with its components and field values. References that point inside the
/// source tree are redirected to the matching copies; references outside it (other scene objects,
/// data assets) are kept. Lists and arrays are copied, so a clone never shares editable lists with its template; [ClonedRecord] records are copied
/// too, and [NotCloned] fields start empty.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Filled by FieldsOf, so the reflection walk over a type is not repeated for later clones.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject source, string? newName)
    {
        // Keys compare by reference: two lists or records that count as equal must still get a
        // copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(source, map, pairs);
        root.Name = newName ?? source.Name;
        foreach (var (_, copy) in pairs)
            RemapFields(copy, copy.GetType(), map);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // With no world, the SetParent call below sends no notice to a registry, so a half-built
        // copy stays out of the roots and runs no activation pass.
        var copy = new GameObject(source.Name, null)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf)
            copy.SetActive(false);
        var t = source.Transform;
        // Written raw: the source values need no normalising again, and no Moved event fires for a
        // copy still being built.
        copy.Transform.SetLocalRaw(t.LocalPosition, t.LocalRotation, t.LocalScale);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
                continue;
            var cc = (Component)c.CopyWithNewIdentity();
            // The source may be live, and its flags came along with the copy. Left set, Created
            // would make the registry skip the Create hook, and EnabledInWorld would hide the
            // change that puts the copy on the update lists.
            cc.Created = false;
            cc.Started = false;
            cc.EnabledInWorld = false;
            map[c] = cc;
            pairs.Add((c, cc));
            copy.AttachComponentDetached(cc);
        }

        foreach (var child in source.Transform.Children)
        {
            if (child.IsDestroyed)
                continue;
            var childCopy = CopyTree(child.GameObject, map, pairs);
            // Local values were copied already, so keeping them gives the child the same offset
            // from the copied parent.
            childCopy.Transform.SetParent(copy.Transform, keepWorldPlacement: false);
        }
        return copy;
    }

    private static void RemapFields(object target, Type type, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(type))
        {
            if (field.IsDefined(typeof(NotClonedAttribute), false))
            {
                field.SetValue(target, FreshValue(field, type));
                continue;
            }
            var value = field.GetValue(target);
            var replaced = CopyValue(value, field.FieldType, map);
            // Strings, boxed value types and outside references come back as the same instance, so
            // the reflective write is skipped for them.
            if (!ReferenceEquals(replaced, value))
                field.SetValue(target, replaced);
        }
    }

    /// <summary>
    /// One sample object per type, shared by later clones. FreshValue therefore makes a new
    /// instance of a mutable value instead of handing out the sample's own.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, object?> Prototypes = new();

    /// <summary>
    /// What a [NotCloned] field starts as: the value a newly made object of the type has, so a
    /// tint initialised to white stays white, and a cache such as a list is a new one of its own.
    /// </summary>
    private static object? FreshValue(FieldInfo field, Type owner)
    {
        var prototype = Prototypes.GetOrAdd(owner, static t =>
            t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor ? ctor.Invoke(null) : null);
        var initial = prototype is null ? null : field.GetValue(prototype);
        if (initial is null or string || field.FieldType.IsValueType)
            return initial;
        // An array has no empty constructor: a copy of the new object's own (an empty one for "= []").
        if (initial is Array array)
            return array.Clone();
        // Makes an empty instance of the run-time type without the sample's contents. A type with
        // no public empty constructor leaves the field null.
        var type = initial.GetType();
        return type.GetConstructor(Type.EmptyTypes) is null ? null : Activator.CreateInstance(type);
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
            case string:
            case DataAsset:
            case Delegate:
            case Type:
                return value;
            case EngineObject eo:
                // A component field pointing at a child of the source gets the copied child; one
                // pointing at an object elsewhere in the scene keeps it.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        }
        // Two fields that shared one list share one copy afterwards, and records that point at
        // each other end here instead of recursing forever.
        if (map.TryGetValue(value, out var already))
            return already;
        var type = value.GetType();
        if (type.IsValueType)
            return value;
        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            // Entered before the elements are copied, so an element that leads back to this array
            // finds the copy.
            map[value] = copy;
            for (var i = 0; i < array.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i), elementType, map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            var elementType = type.GetGenericArguments()[0];
            foreach (var item in (IList)value)
                list.Add(CopyValue(item, elementType, map));
            return list;
        }
        if (type.IsDefined(typeof(ClonedRecordAttribute), true))
        {
            // MemberwiseClone runs no constructor; the fields still point at the source's values
            // until RemapFields redirects them.
            var copy = ShallowCopy(value);
            map[value] = copy;
            RemapFields(copy, type, map);
            return copy;
        }
        return value;
    }

    /// <summary>
    /// The method is protected, so code outside the object's own class reaches it by reflection.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object ShallowCopy(object value) => MemberwiseCloneMethod.Invoke(value, null)!;

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type leaves out private fields of its bases, so each level is
        // read by itself. Stopping at EngineObject keeps the copy's new identity out of the
        // remapping.
        for (var cur = t; cur is not null && cur != typeof(object) && cur != typeof(EngineObject); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Primitives and enums cannot hold a reference that needs redirecting.
                if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.IsInitOnly && f.FieldType.IsValueType)
                    continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
