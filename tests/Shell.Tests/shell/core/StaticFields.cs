using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Engine;

namespace Game.Tests.Shell.Core;

/// <summary>
/// The static fields of an assembly that hold state which can change: every field that is not constant or
/// read-only, and the read-only ones that hold a collection or a text builder. Generic types count once per
/// closure the assembly makes of them (by inheritance), or over a stand-in argument when it makes none. The
/// compiler's caches of delegates it made from methods are left out: they never change what they answer.
/// Arrays are left out too: the game's are tables and scratch space, filled before each use.
/// </summary>
sealed class StaticFields
{
    const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public readonly List<FieldInfo> fields = new();
    /// <summary>What each field read as soon as its type was set up, before other types' set-up could use it.</summary>
    public readonly List<string> atSetUp = new();

    /// <summary>The fields of the assembly's types (only those named, when names are given), each type set up in turn.</summary>
    public StaticFields(Assembly assembly, Type[] standIns, ICollection<string>? onlyTypes = null)
    {
        foreach (var type in Closures(assembly, standIns))
        {
            if (type.Name.Contains('<') || onlyTypes != null && !onlyTypes.Contains(TypeName(type))) continue;
            // a type whose set-up throws cannot hold state anyone reads
            try { RuntimeHelpers.RunClassConstructor(type.TypeHandle); }
            catch (TypeInitializationException) { continue; }
            foreach (var field in type.GetFields(Declared))
            {
                if (field.IsLiteral || field.Name.StartsWith("<>", StringComparison.Ordinal)) continue;
                if (field.IsInitOnly && !IsContainer(field.GetValue(null))) continue;
                fields.Add(field);
                atSetUp.Add(Describe(field.GetValue(null)));
            }
        }
    }

    /// <summary>"Type.field", generic arguments by short name: <c>Tindle.Singleton&lt;LobbyUIManager&gt;.instance</c>.</summary>
    public static string NameOf(FieldInfo field) => TypeName(field.DeclaringType!) + "." + field.Name;

    public static string TypeName(Type type)
    {
        if (!type.IsGenericType) return type.FullName ?? type.Name;
        string open = type.GetGenericTypeDefinition().FullName!;
        open = open[..open.IndexOf('`')];
        return open + "<" + string.Join(",", type.GetGenericArguments().Select(a => a.IsGenericType ? TypeName(a) : a.Name)) + ">";
    }

    static IEnumerable<Type> Closures(Assembly assembly, Type[] standIns)
    {
        var all = assembly.GetTypes();
        var found = new List<Type>();
        var seen = new HashSet<Type>();
        void Add(Type type)
        {
            for (var t = type; t != null && t.Assembly == assembly; t = t.BaseType)
                if (!t.ContainsGenericParameters && seen.Add(t)) found.Add(t);
        }
        foreach (var type in all)
            if (!type.ContainsGenericParameters) Add(type);
            else if (type.BaseType is { ContainsGenericParameters: false } closedBase) Add(closedBase);
        foreach (var type in all)
        {
            if (!type.IsGenericTypeDefinition || type.Name.Contains('<') || type.IsNested && type.DeclaringType!.IsGenericTypeDefinition) continue;
            if (found.Any(t => t.IsGenericType && t.GetGenericTypeDefinition() == type)) continue;
            if (type.GetGenericArguments().Length != 1) continue;
            foreach (var standIn in standIns)
            {
                try
                {
                    Add(type.MakeGenericType(standIn));
                    break;
                }
                catch (ArgumentException) { }
            }
        }
        return found;
    }

    // ---- reading ----

    public static bool IsContainer(object? value) => value is not Array && (value is ICollection || value is StringBuilder || GenericCount(value) >= 0);

    /// <summary>What the field holds, as text that compares across loads of the assembly; instances are named by type.</summary>
    public static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        StringBuilder sb => $"text \"{sb}\"",
        Delegate d => "calls " + string.Join(" + ", d.GetInvocationList().Select(m => m.Method.DeclaringType?.FullName + "." + m.Method.Name)),
        ICollection c => $"{c.Count} entries",
        IFormattable f when value.GetType().IsPrimitive || value.GetType().IsEnum => f.ToString(null, CultureInfo.InvariantCulture),
        _ when value.GetType().IsPrimitive => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        _ when GenericCount(value) is var n and >= 0 => $"{n} entries",
        DateTime t => t.ToString("O", CultureInfo.InvariantCulture),
        _ when value.GetType().IsValueType => value.ToString()!,
        _ => "a " + value.GetType().Name,
    };

    static int GenericCount(object? value)
    {
        if (value == null) return -1;
        foreach (var i in value.GetType().GetInterfaces())
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))
                return (int)i.GetProperty("Count")!.GetValue(value)!;
        return -1;
    }

    // ---- dirtying ----

    /// <summary>A value of the field's type that reads differently from the one given.</summary>
    public static object? Dirty(Type type, object? current)
    {
        if (type == typeof(bool)) return !(bool)current!;
        if (type == typeof(string)) return current + "~";
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(current, CultureInfo.InvariantCulture) + 1);
        if (type == typeof(float)) return (float)current! + 1;
        if (type == typeof(double)) return (double)current! + 1;
        if (type.IsPrimitive)
        {
            long n = Convert.ToInt64(current, CultureInfo.InvariantCulture);
            // a field at its type's largest value (a limit left open) reads differently one below it
            try { return Convert.ChangeType(n + 1, type, CultureInfo.InvariantCulture); }
            catch (OverflowException) { return Convert.ChangeType(n - 1, type, CultureInfo.InvariantCulture); }
        }
        if (type == typeof(DateTime)) return ((DateTime)current!).AddDays(1);
        if (type == typeof(TimeSpan)) return ((TimeSpan)current!).Add(TimeSpan.FromSeconds(1));
        if (Nullable.GetUnderlyingType(type) is { } inner) return current == null ? Dirty(inner, Activator.CreateInstance(inner)) : null;
        if (type.IsValueType) return DirtyStruct(type, current!);
        if (current != null && !typeof(Delegate).IsAssignableFrom(type) && !IsContainer(current))
            return Instance(current.GetType());
        if (current != null && IsContainer(current)) return Fuller(current);
        if (current != null) return null;
        if (typeof(Delegate).IsAssignableFrom(type)) return Lambda(type);
        if (type.IsInterface) return Proxy(type);
        return Instance(type);
    }

    /// <summary>Adds an entry to a collection (or text to a builder) in place.</summary>
    public static void AddEntry(object container)
    {
        switch (container)
        {
            case StringBuilder sb: sb.Append('~'); return;
            case IDictionary d: d[Key(d.GetType().GetGenericArguments()[0], d.Keys)] = Element(d.GetType().GetGenericArguments()[1]); return;
            case IList l: l.Add(Element(l.GetType().GetGenericArguments()[0])); return;
        }
        var type = container.GetType();
        var element = type.GetGenericArguments()[0];
        var add = type.GetMethod("Add", new[] { element }) ?? type.GetMethod("Enqueue", new[] { element }) ?? type.GetMethod("Push", new[] { element })
            ?? throw new InvalidOperationException("no way to add to a " + type.Name);
        add.Invoke(container, new[] { Key(element, (IEnumerable)container) });
    }

    /// <summary>What the container holds, to put back after a test that changed it.</summary>
    public static Action Snapshot(object container)
    {
        switch (container)
        {
            case StringBuilder sb:
                string text = sb.ToString();
                return () => sb.Clear().Append(text);
            case IDictionary d:
                var entries = new List<(object key, object? value)>();
                for (var e = d.GetEnumerator(); e.MoveNext();) entries.Add((e.Key, e.Value));
                return () =>
                {
                    d.Clear();
                    foreach (var (key, value) in entries) d[key] = value;
                };
        }
        var items = ((IEnumerable)container).Cast<object?>().ToList();
        var type = container.GetType();
        var add = type.GetMethod("Add", new[] { type.GetGenericArguments()[0] })!;
        return () =>
        {
            type.GetMethod("Clear", Type.EmptyTypes)!.Invoke(container, null);
            foreach (var item in items) add.Invoke(container, new[] { item });
        };
    }

    static object Fuller(object container)
    {
        var copy = Instance(container.GetType());
        AddEntry(copy);
        return copy;
    }

    static object DirtyStruct(Type type, object current)
    {
        object copy = current;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (f.IsInitOnly || !(f.FieldType.IsPrimitive || f.FieldType.IsEnum)) continue;
            f.SetValue(copy, Dirty(f.FieldType, f.GetValue(copy)));
            return copy;
        }
        throw new InvalidOperationException("no field to change in a " + type.Name);
    }

    static object Key(Type type, IEnumerable taken)
    {
        var have = taken.Cast<object?>().ToHashSet();
        object candidate = Element(type)!;
        for (int i = 0; i < 1000 && have.Contains(candidate); i++) candidate = Dirty(type, candidate)!;
        return candidate;
    }

    static object? Element(Type type)
    {
        if (type == typeof(string)) return "static-state probe";
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (type == typeof(object)) return new object();
        if (typeof(Delegate).IsAssignableFrom(type)) return Lambda(type);
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        return type.IsAbstract || type.IsInterface ? null : Instance(type);
    }

    static object Instance(Type type)
    {
        if (type == typeof(StreamWriter)) return new StreamWriter(Stream.Null);
        if (typeof(EngineObject).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null)
            return RuntimeHelpers.GetUninitializedObject(type);
        return Activator.CreateInstance(type)!;
    }

    static Delegate Lambda(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    static object Proxy(Type type)
    {
        var create = typeof(DispatchProxy).GetMethods().Single(m => m.Name == nameof(DispatchProxy.Create) && m.IsGenericMethod);
        return create.MakeGenericMethod(type, typeof(AnswersNothing)).Invoke(null, null)!;
    }

    public class AnswersNothing : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
            => targetMethod?.ReturnType is { IsValueType: true } r && r != typeof(void) ? Activator.CreateInstance(r) : null;
    }
}
