/*
 * Copies in passes, because a field can refer to an object anywhere in the tree. CopyTree first
 * builds every object and component and records each original with its copy in one shared map.
 * RemapFields then uses the finished map to redirect the references that the shallow clones still
 * share with their originals. Only after that is the copy linked to its parent or the scene roots,
 * told through OnCloned, and activated if live, so Awake and OnEnable see a complete, attached
 * tree.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies an object tree with its components. Fields that refer to objects or components inside
/// the copied tree are pointed at their copies; lists and arrays are copied, so a copy never shares
/// a collection with its original. A delegate whose target is a component or object inside the tree
/// (a method group such as <c>popup.Close</c>, or a lambda that captures only <c>this</c>) is
/// re-bound to the copy, so a copied button calls its own copy. Other references (texts, lambdas
/// capturing locals, outside objects) are shared.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Instantiate(GameObject original, Transform? parent)
    {
        bool asTemplate = parent?.GameObject.IsTemplate ?? false;
        // Keys compare by identity, so a type that overrides Equals cannot make two originals
        // share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, asTemplate, map);
        // Transforms are left out because CopyTree sets their values and links itself.
        foreach (var pair in map)
            if (pair.Value is Component c && c is not Engine.Transform) RemapFields(c, map);

        if (parent is null) { if (!asTemplate) World.AddRoot(copy); }
        else
        {
            copy.Transform.SetParentInternal(parent);
            parent.AddChildInternal(copy.Transform);
        }
        foreach (var pair in map)
            if (pair.Value is Component c) c.OnCloned();
        if (!asTemplate && copy.ActiveInHierarchy) ActivateTree(copy);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, bool asTemplate, Dictionary<object, object> map)
    {
        var copy = GameObject.CreateDetached(source.Name, asTemplate);
        copy.Tag = source.Tag;
        copy.SetActiveSelfSilently(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotationZ = source.Transform.LocalRotationZ;
        copy.Transform.LocalScale = source.Transform.LocalScale;

        foreach (var component in source.Components)
        {
            // CreateDetached has already given the copy its own Transform.
            if (component is Transform || component.IsDestroyed) continue;
            var clone = component.CloneShallow();
            clone.GameObject = copy;
            clone.IsDestroyed = false;
            // The shallow clone carries over the original's lifecycle flags; left set, they would
            // mark the copy as already awoken and started.
            if (clone is Behaviour b) b.ResetLifecycle();
            copy.AddClonedComponent(clone);
            map[component] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, asTemplate, map);
            childCopy.Transform.SetParentInternal(copy.Transform);
            copy.Transform.AddChildInternal(childCopy.Transform);
        }
        return copy;
    }

    /// <summary>
    /// Tests only ActiveSelf, since the caller has checked the ancestors. It walks array snapshots
    /// because lifecycle code may add components or move children.
    /// </summary>
    private static void ActivateTree(GameObject obj)
    {
        if (!obj.ActiveSelf) return;
        foreach (var c in obj.Components.ToArray())
            if (c is Behaviour b) World.Activate(b);
        foreach (var child in obj.Transform.Children.ToArray()) ActivateTree(child.GameObject);
    }

    private static void RemapFields(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value is null) continue;
            var remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value)) field.SetValue(clone, remapped);
        }
    }

    /// <summary>
    /// Returns the same instance when nothing needs replacing, which RemapFields uses to skip the
    /// write. Arrays and lists always come back as new instances, with their items remapped
    /// recursively.
    /// </summary>
    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (value is GameObject or Component)
            return map.TryGetValue(value, out var mapped) ? mapped : value;
        if (value is Delegate d) return RemapDelegate(d, map);
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            for (int i = 0; i < copy.Length; i++)
            {
                var item = copy.GetValue(i);
                if (item is not null) copy.SetValue(Remap(item, map), i);
            }
            return copy;
        }
        // Matches List<T> exactly; other collections, including classes derived from it, fall
        // through and stay shared.
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            foreach (var item in list) copy.Add(item is null ? null : Remap(item, map));
            return copy;
        }
        return value;
    }

    /// <summary>
    /// Each handler of a multicast delegate is treated alone: with one target inside the tree and
    /// one outside, the first is re-bound and the second kept. Static methods and closures over
    /// locals have no mapped target and are returned unchanged.
    /// </summary>
    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        if (parts.Length > 1) return Delegate.Combine(parts.Select(p => RemapDelegate(p, map)).ToArray())!;
        if (d.Target is null || !map.TryGetValue(d.Target, out var target)) return d;
        return Delegate.CreateDelegate(d.GetType(), target, d.Method);
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is read separately. Stopping at Behaviour and Component keeps their own fields,
        // such as the owner set in CopyTree, out of remapping.
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) fields.Add(f);
        return FieldCache[type] = fields.ToArray();
    }
}
