/*
 * Copies a hierarchy in two passes inside one lifecycle batch. CopyHierarchy first creates the
 * objects and components and records each source with its copy in a map; CopyFields then fills the
 * fields, turning references into copies through that map. The map has to be complete before the
 * second pass, because a component may refer to one further down the tree. The new root is then
 * placed, and last the copied components are announced to the lifecycle.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Instantiate: deep-copies an object's hierarchy and every component's data (public fields and fields marked
/// <see cref="SerializeFieldAttribute"/>); references into the copied hierarchy are remapped to the copies, arrays,
/// lists and [Serializable] classes are copied, everything else is shared.
/// </summary>
internal static class Cloner
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Reflection runs once per type; later copies of the same type reuse the array, so callers
    /// must not change it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays) where T : EngineObject
    {
        if (original is null || original.destroyed) throw new ArgumentException("The object to instantiate is null or destroyed.", nameof(original));
        // A component stands for its whole object: the full hierarchy is copied, and the map later
        // yields the copy of that one component.
        var sourceRoot = original as GameObject ?? (original as Component)?.GameObject
            ?? throw new ArgumentException($"Cannot instantiate {original.GetType().Name}.", nameof(original));
        var runtime = Runtime.Current;
        // Keys compare by identity, whatever equality the object types define.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        using (runtime.Lifecycle.BeginBatch())
        {
            var copy = CopyHierarchy(sourceRoot, map);
            copy.Name = sourceRoot.Name + "(Clone)";
            foreach (var (src, dst) in map)
                if (src is Component sc && src is not Transform) CopyFields(sc, (Component)dst, map);
            var t = copy.Transform;
            // Without a position, a rotation or worldPositionStays, the local pose taken over in
            // CopyHierarchy stands, now relative to the new parent.
            if (parent is not null)
            {
                parent.AdoptChild(t);
                if (position.HasValue) t.Position = position.Value;
                if (rotation.HasValue) t.Rotation = rotation.Value;
                else if (worldPositionStays) t.Rotation = sourceRoot.Transform.Rotation;
                if (!position.HasValue && worldPositionStays)
                {
                    // The world pose stays, scale included; a given position and rotation keep the local scale.
                    t.Position = sourceRoot.Transform.Position;
                    // A source with world scale 2 under a parent with world scale 4 gets local
                    // scale 0.5, and so keeps its size.
                    t.LocalScale = Transform.SafeDivide(sourceRoot.Transform.LossyScale, parent.LossyScale);
                }
            }
            else
            {
                runtime.Scenes.AttachRoot(copy, runtime.Scenes.CreationScene);
                t.LocalPosition = position ?? sourceRoot.Transform.Position;
                t.LocalRotation = rotation ?? sourceRoot.Transform.Rotation;
                // A root inherits no scale, so the source's inherited scale is folded in: local 2
                // under a parent of 3 becomes 6.
                t.LocalScale = sourceRoot.Transform.LossyScale;
            }
            // Announced only after fields and placement are done, so the lifecycle receives
            // components that are already complete.
            foreach (var (src, dst) in map)
                if (dst is Component dc && dc is not Transform) runtime.Lifecycle.OnComponentCopied(dc);
            return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
        }
    }

    /// <summary>
    /// Recurses parent first and leaves field data alone. Destroyed components and children are
    /// skipped and get no map entry.
    /// </summary>
    private static GameObject CopyHierarchy(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new GameObject(src.Name, register: false)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        dst.activeSelf = src.activeSelf;
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            // The parameterless constructor, public or not, runs with the field initialisers, so
            // fields that are not copied keep their initial values.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.Attach(dst);
            dst.components.Add(copy);
            dst.componentsVersion++;
            map[c] = copy;
        }
        foreach (var child in src.Transform.children)
        {
            if (child.destroyed) continue;
            var childCopy = CopyHierarchy(child.GameObject, map);
            dst.Transform.AdoptChild(childCopy.Transform);
        }
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, Remap(f.GetValue(src), map));
        // The enabled flag lies in Behaviour, where FieldsOf stops, so it is carried over here. A
        // new copy starts enabled, so only false needs setting, and silently, so that no enable
        // change is reported.
        if (src is Behaviour sb && dst is Behaviour db && !sb.Enabled) db.SetEnabledSilently(false);
        // The hook runs once this component's own fields are set; other components in the copy may
        // still be unfilled.
        if (dst is ICopyHook hook) hook.OnCopied(src, o => Remap(o, map));
    }

    internal static FieldInfo[] FieldsOf(Type type) =>
        FieldCache.GetOrAdd(type, static t =>
        {
            var list = new List<FieldInfo>();
            // Walks from the derived type up to the engine bases, since reflection on a derived
            // type does not return private fields of its base classes.
            for (var k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(EngineObject); k = k.BaseType)
                foreach (var f in k.GetFields(Flags))
                {
                    if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NotCopiedAttribute))) continue;
                    if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
                }
            return list.ToArray();
        });

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
            case string:
                return value;
            case EngineObject eo:
                // A reference to something outside the copied hierarchy has no entry and stays
                // shared with the source.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
        }
        var type = value.GetType();
        // Structs are returned whole, so references inside them are not remapped.
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), false) || type.IsSubclassOf(typeof(Delegate))) return value;
        var obj = Activator.CreateInstance(type, nonPublic: true)!;
        // Inside a serializable class private fields are copied too, with no need for the
        // attribute that components require.
        for (var k = type; k is not null && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(Flags))
                if (!f.IsInitOnly && !f.IsLiteral) f.SetValue(obj, Remap(f.GetValue(value), map));
        return obj;
    }
}
