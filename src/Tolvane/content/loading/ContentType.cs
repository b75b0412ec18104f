using System;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Tolvane;

/// <summary>
/// What the loader knows about one field type, worked out once and cached: its kind, the element type of a
/// list or array, an enumeration's names and numbers, a record's bound fields in declared order (base class
/// first) with a lookup by name.
/// </summary>
/// <remarks>
/// A record binds its instance fields that are public, internal or marked <see cref="SerializeFieldAttribute"/>;
/// readonly and compiler-generated fields are left alone. A field type the
/// loader cannot represent is a programming fault and throws when the record is first used.
/// </remarks>
internal sealed class ContentType
{
    private static readonly Dictionary<Type, ContentType> Cache = new();
    private static readonly object Gate = new();

    private Dictionary<string, ContentField>? fieldsByName;
    private Dictionary<string, object>? enumByName;
    private Dictionary<long, object>? enumByNumber;

    private ContentType(Type type, ContentKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }

    public ContentKind Kind { get; }

    /// <summary>The element type of a list or array.</summary>
    public ContentType? Element { get; private set; }

    /// <summary>The bound fields of a record or asset, in declared order.</summary>
    public ContentField[] Fields { get; private set; } = [];

    public static ContentType For(Type type)
    {
        lock (Gate)
        {
            return Get(type);
        }
    }

    public bool TryGetField(string name, out ContentField? field)
    {
        field = null;
        return fieldsByName is not null && fieldsByName.TryGetValue(name, out field);
    }

    /// <summary>An enumeration value by its exact name.</summary>
    public bool TryGetEnum(string name, out object? value)
    {
        value = null;
        return enumByName is not null && enumByName.TryGetValue(name, out value);
    }

    /// <summary>An enumeration value by its number; only defined numbers.</summary>
    public bool TryGetEnum(long number, out object? value)
    {
        value = null;
        return enumByNumber is not null && enumByNumber.TryGetValue(number, out value);
    }

    /// <summary>A new record with the defaults its constructor gives.</summary>
    public object CreateInstance() => Activator.CreateInstance(Type, nonPublic: true)!;

    private static ContentType Get(Type type)
    {
        if (Cache.TryGetValue(type, out ContentType? known)) return known;

        ContentType created = new(type, KindOf(type));
        // Cached before its parts are worked out, so a record may hold a list of itself.
        Cache.Add(type, created);
        try
        {
            created.Complete();
        }
        catch
        {
            Cache.Remove(type);
            throw;
        }
        return created;
    }

    private void Complete()
    {
        switch (Kind)
        {
            case ContentKind.List:
                Element = Get(Type.GetGenericArguments()[0]);
                break;
            case ContentKind.Array:
                Element = Get(Type.GetElementType()!);
                break;
            case ContentKind.Enum:
                enumByName = new Dictionary<string, object>(StringComparer.Ordinal);
                enumByNumber = new Dictionary<long, object>();
                foreach (object value in Enum.GetValues(Type))
                {
                    enumByName[Enum.GetName(Type, value)!] = value;
                    enumByNumber[Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)] = value;
                }
                break;
            case ContentKind.Record:
            case ContentKind.Asset:
                CollectFields();
                break;
        }
    }

    private static ContentKind KindOf(Type type)
    {
        if (type == typeof(bool)) return ContentKind.Boolean;
        if (type == typeof(int)) return ContentKind.Int32;
        if (type == typeof(long)) return ContentKind.Int64;
        if (type == typeof(float)) return ContentKind.Single;
        if (type == typeof(double)) return ContentKind.Double;
        if (type == typeof(string)) return ContentKind.String;
        if (type.IsEnum)
        {
            if (Enum.GetUnderlyingType(type) == typeof(ulong)) throw Unsupported(type);
            return ContentKind.Enum;
        }
        if (type == typeof(Vector2)) return ContentKind.Vector2;
        if (type == typeof(Vector3)) return ContentKind.Vector3;
        if (type == typeof(Vector4)) return ContentKind.Vector4;
        if (type == typeof(Color)) return ContentKind.Color;
        if (type == typeof(AnimationCurve)) return ContentKind.Curve;
        if (type.IsSZArray) return ContentKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ContentKind.List;
        if (IsReference(type)) return ContentKind.Reference;
        if (type.IsPrimitive || type.IsArray || type.IsPointer || type.IsByRef || type.IsInterface || type.IsAbstract
            || type.ContainsGenericParameters || type == typeof(decimal) || Nullable.GetUnderlyingType(type) is not null
            || typeof(Delegate).IsAssignableFrom(type)
            || (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null))
        {
            throw Unsupported(type);
        }
        return type.IsDefined(typeof(ContentAssetAttribute), inherit: false) ? ContentKind.Asset : ContentKind.Record;
    }

    /// <summary>Engine objects and components are never written inline: content names them.</summary>
    private static bool IsReference(Type type) =>
        type == typeof(object)
        || (type.IsClass && (type.Assembly == typeof(EngineObject).Assembly || typeof(EngineObject).IsAssignableFrom(type)));

    private void CollectFields()
    {
        List<Type> chain = new();
        for (Type? t = Type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }

        List<ContentField> fields = new();
        Dictionary<string, ContentField> byName = new(StringComparer.Ordinal);
        for (int c = chain.Count - 1; c >= 0; c--)
        {
            const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (FieldInfo info in chain[c].GetFields(Declared))
            {
                if (!IsBound(info)) continue;
                ContentField field = new(info, Get(info.FieldType));
                if (!byName.TryAdd(field.Name, field))
                {
                    throw new InvalidOperationException($"{Type} binds two fields named '{field.Name}'.");
                }
                fields.Add(field);
            }
        }
        Fields = fields.ToArray();
        fieldsByName = byName;
    }

    private static bool IsBound(FieldInfo info) =>
        !info.IsInitOnly
        && !info.IsLiteral
        && !info.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
        && (info.IsPublic || info.IsAssembly || info.IsFamilyOrAssembly || info.IsDefined(typeof(SerializeFieldAttribute), inherit: false));

    private static InvalidOperationException Unsupported(Type type) =>
        new($"Content cannot hold {type}: use bool, int, long, float, double, string, an enum, a vector, Color, "
            + "AnimationCurve, an engine object, a List<T> or array, or a class or struct with a parameterless constructor.");
}
