using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace SavannaSprint.Engine;

/// <summary>Marks a non-public field as a scene setting: copied by Instantiate like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute
{
}

/// <summary>Data that needs its own copy logic (references inside it are remapped to the copy).</summary>
public interface ICloneData
{
    object CloneWith(CloneContext context);
}

/// <summary>Maps objects of the original hierarchy (and the plain data copied with it) onto their copies.</summary>
public sealed class CloneContext
{
    internal readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    internal readonly List<(Component from, Component to)> components = new();

    /// <summary>The copy of <paramref name="original"/> if it lies inside the copied hierarchy, else the original.</summary>
    public T? Remap<T>(T? original) where T : class =>
        original != null && map.TryGetValue(original, out var copy) ? (T)copy : original;

    public object? CopyValue(object? value, Type declaredType) => Cloner.CopyValue(value, declaredType, this);
}

/// <summary>
/// Builds live copies: new component instances (construction defaults for private state), public
/// and [SceneField] fields copied, lists and arrays copied element by element, references into the
/// copied hierarchy remapped (objects, transforms, components, also inside lists, arrays, structs,
/// plain data and <see cref="ICloneData"/> such as callback lists), references outside it kept,
/// [Serializable] plain classes copied by value (an instance shared by two fields stays shared in the
/// copy). Other reference types are shared assets (meshes, clips, curves) and are not copied.
/// </summary>
internal static class Cloner
{
    // the caches below are read by every copy on the main thread while the loader's workers fill
    // them: lock-free lookups, so a copy never waits for a worker that holds a lock
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    [ThreadStatic]
    private static CloneContext? s_spareContext;

    /// <summary>The map kept for copies of large hierarchies (a track piece, a screen), apart from the one small copies clear.</summary>
    [ThreadStatic]
    private static CloneContext? s_spareLargeContext;

    /// <summary>A map larger than this after a copy is dropped rather than cleared for every later copy.</summary>
    private const int KeptContextSize = 2048;

    /// <summary>Objects and components above which a hierarchy is copied with the large map.</summary>
    private const int LargeHierarchy = KeptContextSize / 2;

    /// <summary>A large map bigger than this after a copy is dropped too.</summary>
    private const int KeptLargeContextSize = 1 << 16;
    private static readonly ConcurrentDictionary<Type, Copier> CopierCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed)
        {
            throw new ArgumentException($"Cannot copy '{original.name}': it has been destroyed.", nameof(original));
        }
        // the map of one copy is kept for the next on this thread (a copy made from Awake below takes it
        // again); a large hierarchy has a map of its own, so that small copies never clear a large one
        var large = EntriesOf(original, LargeHierarchy) > LargeHierarchy;
        CloneContext context;
        if (large)
        {
            context = s_spareLargeContext ?? new CloneContext();
            s_spareLargeContext = null;
        }
        else
        {
            context = s_spareContext ?? new CloneContext();
            s_spareContext = null;
        }
        var makeTemplate = parent?.gameObject.isTemplate ?? false;
        GameObject copy;
        try
        {
            copy = CopyHierarchy(original, context, makeTemplate);
            copy.name = CloneName(original.name);

            foreach (var (from, to) in context.components)
            {
                CopyFields(from, to, context);
            }
        }
        finally
        {
            if (context.map.Count <= (large ? KeptLargeContextSize : KeptContextSize))
            {
                context.map.Clear();
                context.components.Clear();
                if (large)
                {
                    s_spareLargeContext = context;
                }
                else
                {
                    s_spareContext = context;
                }
            }
        }
        if (parent != null)
        {
            copy.transform.SetParent(parent, false);
        }
        if (position.HasValue)
        {
            copy.transform.position = position.Value;
        }
        if (rotation.HasValue)
        {
            copy.transform.rotation = rotation.Value;
        }
        if (!makeTemplate)
        {
            copy.ActivateAfterClone();
        }
        return copy;
    }

    /// <summary>The objects and components of a hierarchy, counted up to a little past <paramref name="limit"/>.</summary>
    private static int EntriesOf(GameObject go, int limit)
    {
        var n = 1 + go.componentCount;
        var t = go.transform;
        for (var i = 0; i < t.childCount && n <= limit; i++)
        {
            n += EntriesOf(t.GetChild(i).gameObject, limit - n);
        }
        return n;
    }

    private static readonly ConcurrentDictionary<string, string> CloneNames = new(StringComparer.Ordinal);
    private static int _cloneNameCount;

    /// <summary>The name of a copy: the original's with "(Clone)" after it, made once per name (for the first 4096 names).</summary>
    private static string CloneName(string name)
    {
        if (CloneNames.TryGetValue(name, out var copyName))
        {
            return copyName;
        }
        copyName = name + "(Clone)";
        if (Volatile.Read(ref _cloneNameCount) < 4096 && CloneNames.TryAdd(name, copyName))
        {
            Interlocked.Increment(ref _cloneNameCount);
        }
        return copyName;
    }

    private static GameObject CopyHierarchy(GameObject original, CloneContext context, bool template)
    {
        var components = original.componentList;
        var kept = 1; // the transform
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not Transform && !c.destroyed)
            {
                kept++;
            }
        }
        var copy = GameObject.CreateForClone(original.name, template, original.transform is RectTransform, original.activeSelf, kept);
        copy.tag = original.tag;
        copy.layer = original.layer;
        context.map[original] = copy;
        context.map[original.transform] = copy.transform;
        copy.transform.CopyLocalFrom(original.transform);
        if (original.transform is RectTransform r && copy.transform is RectTransform rc)
        {
            rc.CopyLayoutFrom(r);
        }
        foreach (var c in components)
        {
            if (c is Transform || c.destroyed)
            {
                continue;
            }
            var nc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            nc.enabled = c.enabled;
            copy.AttachForClone(nc);
            context.map[c] = nc;
            context.components.Add((c, nc));
        }
        copy.transform.ReserveChildren(original.transform.childCount);
        for (var i = 0; i < original.transform.childCount; i++)
        {
            var child = CopyHierarchy(original.transform.GetChild(i).gameObject, context, template);
            child.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    /// <summary>
    /// Makes ready the copier of every component type in <paramref name="template"/>'s hierarchy, so
    /// that copies of it take the compiled path from the first one (a loader thread calls this for
    /// templates that a scene copies many times over as it wakes).
    /// </summary>
    internal static void Prepare(GameObject template)
    {
        foreach (var c in template.componentList)
        {
            if (c is Transform)
            {
                continue;
            }
            var copier = CopierOf(c.GetType());
            var compiled = copier.compiled ?? copier.Compile();
            if (compiled != null && Interlocked.Exchange(ref copier.rehearsed, 1) == 0)
            {
                // one copy into a loose instance runs the copier's first call here rather than on the
                // thread that copies for real; nothing outside the loose instance changes
                try
                {
                    compiled(c, (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!, new CloneContext());
                }
                catch (Exception)
                {
                    // a type whose construction needs a live scene: its first real copy does the rest
                }
            }
        }
        for (var i = 0; i < template.transform.childCount; i++)
        {
            Prepare(template.transform.GetChild(i).gameObject);
        }
    }

    private static void CopyFields(Component source, Component target, CloneContext context)
    {
        var copier = CopierOf(source.GetType());
        var compiled = copier.compiled;
        if (compiled == null && Interlocked.Increment(ref copier.uses) == CompileAfter)
        {
            compiled = copier.Compile();
        }
        if (compiled != null)
        {
            compiled(source, target, context);
            return;
        }
        foreach (var f in copier.fields)
        {
            f.SetValue(target, CopyValue(f.GetValue(source), f.FieldType, context));
        }
    }

    /// <summary>Copies of one type made by reflection before its copier is compiled (most types are copied only a few times).</summary>
    private const int CompileAfter = 24;

    /// <summary>
    /// How a component type is copied: the copied fields in order, plain values (numbers, enums,
    /// strings, structs without references) assigned as they are and the rest through <see cref="CopyValue"/>;
    /// by reflection, and for a type copied often by a small compiled method where the runtime compiles code.
    /// </summary>
    private sealed class Copier(Type type, FieldInfo[] fields)
    {
        public readonly FieldInfo[] fields = fields;
        public int uses;
        public int rehearsed;
        public volatile Action<Component, Component, CloneContext>? compiled;

        public Action<Component, Component, CloneContext>? Compile()
        {
            if (!RuntimeFeature.IsDynamicCodeCompiled)
            {
                return null;
            }
            try
            {
                return compiled = EmitCopier(type, fields);
            }
            catch (Exception e) when (e is InvalidProgramException or NotSupportedException or MemberAccessException or ArgumentException)
            {
                return null; // stays on reflection
            }
        }
    }

    private static Copier CopierOf(Type type) =>
        CopierCache.TryGetValue(type, out var copier) ? copier : CopierCache.GetOrAdd(type, static t => new Copier(t, FieldsOf(t)));

    private static readonly MethodInfo CopyValueMethod = typeof(Cloner).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo TypeFromHandle = typeof(Type).GetMethod(nameof(Type.GetTypeFromHandle))!;

    private static Action<Component, Component, CloneContext> EmitCopier(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(Component), typeof(Component), typeof(CloneContext)], typeof(Cloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        foreach (var f in fields)
        {
            var ft = f.FieldType;
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, f);
            if (!IsPlain(ft))
            {
                if (ft.IsValueType)
                {
                    il.Emit(OpCodes.Box, ft);
                }
                il.Emit(OpCodes.Ldtoken, ft);
                il.Emit(OpCodes.Call, TypeFromHandle);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, CopyValueMethod);
                il.Emit(ft.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, ft);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component, CloneContext>>();
    }

    private static readonly ConcurrentDictionary<Type, Func<object, object>> PlainListCopiers = new();

    /// <summary>Copies a list of plain elements in one go (no element is boxed on the way).</summary>
    private static Func<object, object> PlainListCopier(Type listType, Type elementType) =>
        PlainListCopiers.TryGetValue(listType, out var copier) ? copier : PlainListCopiers.GetOrAdd(listType,
            static (_, element) => typeof(Cloner).GetMethod(nameof(CopyPlainList), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(element).CreateDelegate<Func<object, object>>(), elementType);

    private static object CopyPlainList<T>(object source) => new List<T>((List<T>)source);

    /// <summary>A value <see cref="CopyValue"/> hands back as it is.</summary>
    private static bool IsPlain(Type type) =>
        type == typeof(string) || (type.IsValueType && !type.IsPointer && !type.IsByRefLike && !StructNeedsCopy(type));

    /// <summary>The copied fields of a component type: public or [SceneField], not read-only, up to Component.</summary>
    internal static FieldInfo[] FieldsOf(Type type) => Fields(type, typeof(Component));

    private static FieldInfo[] Fields(Type type, Type stopAt)
    {
        if (FieldCache.TryGetValue(type, out var cached))
        {
            return cached;
        }
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != stopAt && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral)
                {
                    continue;
                }
                if (f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute), false))
                {
                    list.Add(f);
                }
            }
        }
        return FieldCache.GetOrAdd(type, list.ToArray());
    }

    /// <summary>Whether a struct holds (directly or in nested structs) a copied reference field.</summary>
    private static bool StructNeedsCopy(Type type)
    {
        if (type.IsPrimitive || type.IsEnum)
        {
            return false;
        }
        if (StructCache.TryGetValue(type, out var known))
        {
            return known;
        }
        StructCache.TryAdd(type, false); // guards recursion through generic structs
        var needs = false;
        foreach (var f in Fields(type, typeof(ValueType)))
        {
            var ft = f.FieldType;
            if (ft.IsValueType ? StructNeedsCopy(ft) : ft != typeof(string))
            {
                needs = true;
                break;
            }
        }
        StructCache[type] = needs;
        return needs;
    }

    private static readonly ConcurrentDictionary<Type, bool> StructCache = new();

    private static readonly ConcurrentDictionary<Type, bool> SharedCache = new();

    /// <summary>A class <see cref="CopyValue"/> hands back as it is: none of the kinds below that it copies.</summary>
    private static bool IsSharedAsset(Type type)
    {
        if (!SharedCache.TryGetValue(type, out var shared))
        {
            shared = !typeof(ICloneData).IsAssignableFrom(type) && !type.IsArray &&
                     !(type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) &&
                     !(type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null);
            SharedCache.TryAdd(type, shared);
        }
        return shared;
    }

    private static readonly ConcurrentDictionary<Type, (FieldInfo[] fields, bool[] copied)> StructFields = new();

    /// <summary>Every field of a struct type, and which of them are copied (public or [SceneField]), found once per type.</summary>
    private static (FieldInfo[] fields, bool[] copied) StructFieldsOf(Type type)
    {
        if (StructFields.TryGetValue(type, out var known))
        {
            return known;
        }
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var copied = new bool[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            copied[i] = fields[i].IsPublic || fields[i].IsDefined(typeof(SceneFieldAttribute), false);
        }
        return StructFields.GetOrAdd(type, (fields, copied));
    }

    private static readonly ConcurrentDictionary<Type, Type?> ListElements = new();

    /// <summary>The element type when <paramref name="type"/> is a List&lt;T&gt;, else null (found once per type).</summary>
    private static Type? ListElementOf(Type type)
    {
        if (!ListElements.TryGetValue(type, out var element))
        {
            element = type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
            ListElements.TryAdd(type, element);
        }
        return element;
    }

    internal static object? CopyValue(object? value, Type declaredType, CloneContext context)
    {
        _ = declaredType;
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Component:
                return context.map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return value;
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            if (!StructNeedsCopy(type))
            {
                return value;
            }
            var boxed = RuntimeHelpers.GetUninitializedObject(type); // a fresh box; fill every field
            var (fields, copied) = StructFieldsOf(type);
            for (var i = 0; i < fields.Length; i++)
            {
                var f = fields[i];
                var v = f.GetValue(value);
                f.SetValue(boxed, copied[i] ? CopyValue(v, f.FieldType, context) : v);
            }
            return boxed;
        }
        if (IsSharedAsset(type))
        {
            return value; // never copied, so never met before in this copy either
        }
        if (context.map.TryGetValue(value, out var already))
        {
            return already; // plain data met before in this copy: keep it shared (and cycles finite)
        }
        if (value is ICloneData data)
        {
            var cloned = data.CloneWith(context);
            context.map[value] = cloned;
            return cloned;
        }
        if (value is Array array)
        {
            if (array.Rank != 1)
            {
                return array.Clone();
            }
            var elementType = type.GetElementType()!;
            if (IsPlain(elementType))
            {
                var plain = (Array)array.Clone(); // plain elements are copied as they are anyway
                context.map[value] = plain;
                return plain;
            }
            var copy = Array.CreateInstance(elementType, array.Length);
            context.map[value] = copy;
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), elementType, context), i);
            }
            return copy;
        }
        if (type.IsGenericType && ListElementOf(type) is { } listElement)
        {
            if (IsPlain(listElement))
            {
                var plain = PlainListCopier(type, listElement)(value);
                context.map[value] = plain;
                return plain;
            }
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            context.map[value] = copy;
            for (var i = 0; i < source.Count; i++)
            {
                copy.Add(CopyValue(source[i], listElement, context));
            }
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(type)!;
            context.map[value] = copy;
            foreach (var f in Fields(type, typeof(object)))
            {
                f.SetValue(copy, CopyValue(f.GetValue(value), f.FieldType, context));
            }
            return copy;
        }
        return value; // shared assets: meshes, clips, controllers, fonts, curves
    }
}
