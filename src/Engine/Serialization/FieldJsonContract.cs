/*
 * Turns a type into the description that the JSON reader and writer work from. For answers from a
 * shared cache; on a miss it takes a lock and lets Build work through the type, recursing into
 * array and list elements and, through CollectFields, into record fields. ScalarKind separates
 * scalars, records and unsupported types. New contracts are held in a dictionary of that one build
 * and enter the cache only after all of it has succeeded.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;
using System.Text.Encodings.Web;

namespace Engine;

/// <summary>
/// What field-based JSON knows about one type, worked out once per type and cached: its kind, its element
/// type for arrays and lists, and for records the stored fields in order (base class first, then declaration
/// order) with a lookup by name.
/// </summary>
internal sealed class FieldJsonContract
{
    /// <summary>Escapes only what JSON requires (quotes, backslashes, control characters); other text stays as it is.</summary>
    internal static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static readonly ConcurrentDictionary<Type, FieldJsonContract> Cache = new();
    /// <summary>
    /// Lets one thread build at a time, so threads asking for the same new type end up with the
    /// same contract.
    /// </summary>
    private static readonly object BuildGate = new();

    private FieldJsonField[] fields = [];
    private Dictionary<string, FieldJsonField>? fieldsByName;

    private FieldJsonContract(Type type, FieldJsonKind kind, FieldJsonContract? element)
    {
        Type = type;
        Kind = kind;
        Element = element;
    }

    public Type Type { get; }

    public FieldJsonKind Kind { get; }

    /// <summary>The element contract of an array or list.</summary>
    public FieldJsonContract? Element { get; }

    /// <summary>The stored fields of a record, in writing order.</summary>
    public ReadOnlySpan<FieldJsonField> Fields => fields;

    /// <summary>
    /// Names are compared ordinally, so case counts. Kinds other than records have no lookup and
    /// give false.
    /// </summary>
    public bool TryGetField(string name, out FieldJsonField? field)
    {
        if (fieldsByName is null)
        {
            field = null;
            return false;
        }
        return fieldsByName.TryGetValue(name, out field);
    }

    /// <exception cref="NotSupportedException">The type, or the type of one of its stored fields, has no JSON form.</exception>
    public static FieldJsonContract For(Type type)
    {
        if (Cache.TryGetValue(type, out FieldJsonContract? cached))
        {
            return cached;
        }
        lock (BuildGate)
        {
            // Records may contain themselves (through arrays): contracts under construction are found here,
            // and published only once complete.
            Dictionary<Type, FieldJsonContract> building = new();
            // An unsupported type throws here before anything is cached, so a later request builds
            // again and throws again.
            FieldJsonContract contract = Build(type, building);
            foreach (KeyValuePair<Type, FieldJsonContract> entry in building)
            {
                Cache.TryAdd(entry.Key, entry.Value);
            }
            return contract;
        }
    }

    private static FieldJsonContract Build(Type type, Dictionary<Type, FieldJsonContract> building)
    {
        // The cache is checked again inside the lock, since another thread may have finished this
        // type while this one waited.
        if (Cache.TryGetValue(type, out FieldJsonContract? contract) || building.TryGetValue(type, out contract))
        {
            return contract;
        }

        if (type.IsArray)
        {
            if (!type.IsSZArray)
            {
                throw new NotSupportedException($"Field-based JSON stores single-dimension arrays only, not {type}.");
            }
            contract = new FieldJsonContract(type, FieldJsonKind.Array, Build(type.GetElementType()!, building));
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            contract = new FieldJsonContract(type, FieldJsonKind.List, Build(type.GetGenericArguments()[0], building));
        }
        else if (ScalarKind(type) is { } scalar)
        {
            contract = new FieldJsonContract(type, scalar, null);
        }
        else
        {
            contract = new FieldJsonContract(type, FieldJsonKind.Record, null);
            // Registered before its fields are collected: a field that leads back to this type
            // then finds the unfinished contract instead of recursing without end.
            building.Add(type, contract);
            contract.CollectFields(building);
            return contract;
        }
        building.Add(type, contract);
        return contract;
    }

    /// <summary>
    /// Returns null for a type to treat as a record and throws for one with no JSON form. Enums
    /// must be tested for explicitly: one that slipped through would pass as a record, being a
    /// value type with an instance field.
    /// </summary>
    private static FieldJsonKind? ScalarKind(Type type)
    {
        if (type.IsEnum)
        {
            return FieldJsonKind.Enum;
        }
        if (type == typeof(bool))
        {
            return FieldJsonKind.Boolean;
        }
        if (type == typeof(int))
        {
            return FieldJsonKind.Int32;
        }
        if (type == typeof(long))
        {
            return FieldJsonKind.Int64;
        }
        if (type == typeof(float))
        {
            return FieldJsonKind.Single;
        }
        if (type == typeof(double))
        {
            return FieldJsonKind.Double;
        }
        // Has to come before the refusals below, because string is enumerable and would be turned
        // away with the collections.
        if (type == typeof(string))
        {
            return FieldJsonKind.String;
        }
        // Refuses the primitives not matched above, such as byte and char, and enumerable types,
        // including classes derived from a list; plain arrays and lists were matched in Build. A
        // class needs a parameterless constructor, public or not, because the reader creates
        // instances with it; a struct needs none.
        if (type.IsPrimitive || type.IsPointer || type.IsByRef || type.IsInterface || type.IsAbstract
            || type.IsGenericTypeDefinition || type == typeof(object) || type == typeof(decimal)
            || Nullable.GetUnderlyingType(type) is not null
            || typeof(Delegate).IsAssignableFrom(type)
            || typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
            || (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null))
        {
            throw new NotSupportedException(
                $"Field-based JSON cannot store {type}: use bool, int, long, float, double, string, an enum, an array or List<T>, or a class with a parameterless constructor.");
        }
        return null;
    }

    private void CollectFields(Dictionary<Type, FieldJsonContract> building)
    {
        List<Type> chain = new();
        for (Type? t = Type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }

        List<FieldJsonField> collected = new();
        Dictionary<string, FieldJsonField> byName = new(StringComparer.Ordinal);
        for (int c = chain.Count - 1; c >= 0; c--)
        {
            // Each level is asked for its own fields only. This finds private fields of base
            // classes, which a query on the derived type leaves out, and lists no inherited field
            // twice.
            const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (FieldInfo info in chain[c].GetFields(Declared))
            {
                if (!IsStored(info))
                {
                    continue;
                }
                FieldJsonField field = new(info, Build(info.FieldType, building));
                // A base and a derived class may both store a field named hp; one JSON object
                // couldn't tell them apart.
                if (!byName.TryAdd(field.Name, field))
                {
                    throw new NotSupportedException($"{Type} stores two fields named '{field.Name}'.");
                }
                collected.Add(field);
            }
        }
        fields = collected.ToArray();
        fieldsByName = byName;
    }

    private static bool IsStored(FieldInfo info) =>
        !info.IsLiteral
        && (info.IsPublic || info.IsDefined(typeof(SerializeFieldAttribute), inherit: false));
}
