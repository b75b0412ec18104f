/*
 * Converts parsed JSON into the fields of live objects by reflection. FillRecord looks up a field
 * for each JSON member, TryRead picks a reader by ContentKind, and the result is range-checked and
 * then assigned. Records, sequences and inline assets recurse through the same methods, sharing
 * one path that grows and shrinks with the nesting. Names of engine objects are resolved by the
 * loader's registry, while paths of asset files go back to ContentLoader.ReadAsset, which reads an
 * unread file with a binder of its own. The readers answer false for an unusable value instead of
 * throwing, and the caller then skips the assignment.
 */
using System;
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;

namespace Tolvane;

/// <summary>
/// Binds the JSON of one file to records, field by field. A value that cannot be used is reported with the
/// file and the field's path, and the field keeps the value it had; a list entry that cannot be used is left
/// out. Members the record does not bind are reported too (a misspelt name would otherwise go unnoticed).
/// </summary>
internal sealed class ContentBinder
{
    private readonly ContentLoader loader;
    private readonly string file;
    /// <summary>
    /// Position inside the file, changed in place during the walk. Each Push needs its Pop on the
    /// same level, or later faults would name the wrong field.
    /// </summary>
    private readonly ContentPath path = new();

    public ContentBinder(ContentLoader loader, string file)
    {
        this.loader = loader;
        this.file = file;
    }

    /// <summary>Sets the fields of <paramref name="target"/> named in <paramref name="json"/>, an object.</summary>
    public void FillRecord(JsonElement json, object target, ContentType type)
    {
        // A member that occurs twice is bound twice in file order, so the last usable value wins.
        // For a nested record the second object is filled over the first.
        foreach (JsonProperty member in json.EnumerateObject())
        {
            // Pushed before the lookup so that an unknown member is also reported under its own
            // name.
            path.Push(member.Name);
            if (!type.TryGetField(member.Name, out ContentField? field))
            {
                Fault("no such field");
            }
            else
            {
                // Only records start from the present value; lists, curves and assets are replaced
                // whole. For a struct, GetValue returns a boxed copy, so the filled box reaches
                // the target only through the SetValue below.
                object? current = field!.Type.Kind == ContentKind.Record ? field.Info.GetValue(target) : null;
                // A nested record counts as read even when some of its members were faulty, since
                // those were reported and skipped one by one.
                if (TryRead(member.Value, field.Type, current, out object? value) && InRange(field, value))
                {
                    field.Info.SetValue(target, value);
                }
            }
            path.Pop();
        }
    }

    /// <summary>How a JSON value is named in messages.</summary>
    public static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string '{json.GetString()}'",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    /// <summary>
    /// Reads a value of <paramref name="type"/>; false (with the fault reported) when it cannot be used.
    /// A record is filled into <paramref name="current"/> when there is one, so fields the JSON leaves out
    /// keep the defaults of the record that holds it.
    /// </summary>
    private bool TryRead(JsonElement json, ContentType type, object? current, out object? value)
    {
        value = null;
        switch (type.Kind)
        {
            case ContentKind.Boolean:
                if (json.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    value = json.GetBoolean();
                    return true;
                }
                return WrongType("true or false", json);
            case ContentKind.Int32:
                // The kind is tested first because TryGetInt32 throws on anything but a number. It
                // returns false for 1.5 and for 3000000000, which is beyond Int32, and both end in
                // WrongNumber.
                if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int int32))
                {
                    value = int32;
                    return true;
                }
                return WrongNumber("a whole number", json);
            case ContentKind.Int64:
                if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long int64))
                {
                    value = int64;
                    return true;
                }
                return WrongNumber("a whole number", json);
            case ContentKind.Single:
                // An overflowing literal such as 1e39 can be parsed as infinity, so success alone
                // does not prove a usable float.
                if (json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out float single) && float.IsFinite(single))
                {
                    value = single;
                    return true;
                }
                return WrongNumber("a number", json);
            case ContentKind.Double:
                if (json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out double number) && double.IsFinite(number))
                {
                    value = number;
                    return true;
                }
                return WrongNumber("a number", json);
            case ContentKind.String:
                if (json.ValueKind == JsonValueKind.String)
                {
                    value = json.GetString();
                    return true;
                }
                // Null is accepted and stored as an empty string, so it overwrites the field's
                // default instead of keeping it.
                if (json.ValueKind == JsonValueKind.Null)
                {
                    value = string.Empty;
                    return true;
                }
                return WrongType("a string", json);
            case ContentKind.Enum:
                return TryReadEnum(json, type, out value);
            case ContentKind.Vector2:
            case ContentKind.Vector3:
            case ContentKind.Vector4:
                return TryReadVector(json, type.Kind, out value);
            case ContentKind.Color:
                return TryReadColor(json, out value);
            case ContentKind.Curve:
                return TryReadCurve(json, out value);
            case ContentKind.Reference:
                return TryReadReference(json, type, out value);
            case ContentKind.Asset:
                return TryReadAsset(json, type, out value);
            case ContentKind.Record:
                if (json.ValueKind != JsonValueKind.Object) return WrongType("an object", json);
                // There is no current record for a sequence entry or a field holding null; a new
                // instance then supplies the defaults.
                value = current ?? type.CreateInstance();
                FillRecord(json, value, type);
                return true;
            default:
                return TryReadSequence(json, type, out value);
        }
    }

    /// <summary>
    /// Fault returns false, so "lookup || Fault(...)" reports only when the lookup fails and still
    /// yields the method's result.
    /// </summary>
    private bool TryReadEnum(JsonElement json, ContentType type, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.String)
        {
            string name = json.GetString()!;
            return type.TryGetEnum(name, out value) || Fault($"unknown value '{name}'");
        }
        if (json.ValueKind == JsonValueKind.Number)
        {
            // A number that does not fit Int64, such as 1.5, skips the lookup and is reported as
            // an unknown value too.
            return (json.TryGetInt64(out long number) && type.TryGetEnum(number, out value))
                || Fault($"unknown value {json.GetRawText()}");
        }
        return WrongType($"a {type.Type.Name} name or number", json);
    }

    /// <summary>
    /// All three sizes are read into one Vector4, from which only the first two, three or four
    /// components are kept.
    /// </summary>
    private bool TryReadVector(JsonElement json, ContentKind kind, out object? value)
    {
        int size = kind switch { ContentKind.Vector2 => 2, ContentKind.Vector3 => 3, _ => 4 };
        value = null;
        if (!ContentValues.TryReadVector(json, size, out Vector4 v))
        {
            return Fault(size switch
            {
                2 => $"expected [x, y] or {{\"x\", \"y\"}} with finite numbers, found {Describe(json)}",
                3 => $"expected [x, y, z] or {{\"x\", \"y\", \"z\"}} with finite numbers, found {Describe(json)}",
                _ => $"expected [x, y, z, w] or {{\"x\", \"y\", \"z\", \"w\"}} with finite numbers, found {Describe(json)}",
            });
        }
        value = kind switch
        {
            ContentKind.Vector2 => new Vector2(v.X, v.Y),
            ContentKind.Vector3 => new Vector3(v.X, v.Y, v.Z),
            _ => (object)v,
        };
        return true;
    }

    private bool TryReadColor(JsonElement json, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.String)
        {
            string text = json.GetString()!;
            if (!Color.TryParseHex(text, out Color parsed)) return Fault($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
            value = parsed;
            return true;
        }
        // An array that does not hold a valid colour falls through to the same message as a value
        // of the wrong type.
        if (json.ValueKind == JsonValueKind.Array && ContentValues.TryReadColor(json, out Color color))
        {
            value = color;
            return true;
        }
        return Fault($"expected \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] in 0..1, found {Describe(json)}");
    }

    private bool TryReadCurve(JsonElement json, out object? value)
    {
        value = null;
        // A string is looked up like any other reference, so an empty one gives a null curve. JSON
        // null is refused here, unlike in TryReadReference.
        if (json.ValueKind == JsonValueKind.String) return TryReadReference(json, ContentType.For(typeof(AnimationCurve)), out value);
        if (json.ValueKind != JsonValueKind.Array) return WrongType("a curve name or keys [[time, value, inTangent, outTangent], ...]", json);

        Keyframe[] keys = new Keyframe[json.GetArrayLength()];
        int index = 0;
        foreach (JsonElement key in json.EnumerateArray())
        {
            if (!ContentValues.TryReadKey(key, out keys[index]))
            {
                // One bad key rejects the whole curve, whereas a list only loses the bad entry.
                return Fault($"key {index} is not [time, value] or [time, value, inTangent, outTangent] with finite numbers");
            }
            index++;
        }
        value = new AnimationCurve(keys);
        return true;
    }

    private bool TryReadReference(JsonElement json, ContentType type, out object? value)
    {
        value = null;
        // Null succeeds with a null value, so it clears a default reference instead of leaving it
        // in place.
        if (json.ValueKind == JsonValueKind.Null) return true;
        if (json.ValueKind != JsonValueKind.String) return WrongType($"the name of a {type.Type.Name}", json);
        string name = json.GetString()!;
        // An empty name is the authored way to say "none".
        if (name.Length == 0) return true;
        return loader.Registry.TryResolve(type.Type, name, out value) || Fault($"no {type.Type.Name} named '{name}'");
    }

    private bool TryReadAsset(JsonElement json, ContentType type, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.String)
        {
            // No Fault is needed on null: the loader has logged the reason, and a file that failed
            // earlier is not reported again for each further reference. An empty string is a
            // faulty path here, not a way to say "none".
            value = loader.ReadAsset(type.Type, json.GetString()!, (file, path));
            return value is not null;
        }
        if (json.ValueKind != JsonValueKind.Object) return WrongType($"a {type.Type.Name} object or the path of its file", json);
        // Built from the type's own defaults, not from the asset the field already holds.
        value = type.CreateInstance();
        // The path is stored as text because the live path object goes on changing. Noting the
        // asset before filling it queues its check ahead of those of assets nested in it.
        loader.NoteAsset(value, file, path.ToString());
        FillRecord(json, value, type);
        return true;
    }

    private bool TryReadSequence(JsonElement json, ContentType type, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array) return WrongType("an array", json);

        ContentType element = type.Element!;
        // Entries for an array are gathered in an ArrayList first, since its final length is known
        // only after the unusable ones are dropped.
        IList list = type.Kind == ContentKind.List
            ? (IList)Activator.CreateInstance(type.Type)!
            : new ArrayList(json.GetArrayLength());
        int index = 0;
        foreach (JsonElement entry in json.EnumerateArray())
        {
            // Counts entries as written, including dropped ones, so messages match the file. For
            // an int array, [1, null, 3] reports index 1 and yields two elements, 1 and 3.
            path.Push(index++);
            // Tested before TryRead, which would accept null for strings and references.
            if (entry.ValueKind == JsonValueKind.Null)
            {
                Fault("an entry cannot be null");
            }
            else if (TryRead(entry, element, null, out object? item))
            {
                list.Add(item);
            }
            path.Pop();
        }
        if (type.Kind == ContentKind.List)
        {
            value = list;
            return true;
        }
        Array array = Array.CreateInstance(element.Type, list.Count);
        list.CopyTo(array, 0);
        value = array;
        return true;
    }

    /// <summary>
    /// Both bounds are inclusive: with a range of 0 to 1, 1 passes and 1.5 is reported. The value
    /// must be convertible to double, so a range belongs on numeric fields.
    /// </summary>
    private bool InRange(ContentField field, object? value)
    {
        if (field.Range is not { } range || value is null) return true;
        double number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        if (number < range.Min) return Fault($"{Text(value)} is below the minimum {Text(range.Min)}");
        if (number > range.Max) return Fault($"{Text(value)} is above the maximum {Text(range.Max)}");
        return true;
    }

    /// <summary>
    /// The text "a number" also selects the message. The floating-point kinds pass it, and for them
    /// a JSON number gets here only when it overflowed; the integer kinds report "expected a whole
    /// number, found 1.5".
    /// </summary>
    private bool WrongNumber(string expected, JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Number)
        {
            return Fault(expected == "a number" ? $"{json.GetRawText()} is not a finite number" : $"expected {expected}, found {json.GetRawText()}");
        }
        if (json.ValueKind == JsonValueKind.String && ContentValues.IsNonFiniteName(json.GetString()!))
        {
            return Fault($"'{json.GetString()}' is not a finite number");
        }
        return WrongType(expected, json);
    }

    private bool WrongType(string expected, JsonElement json) => Fault($"expected {expected}, found {Describe(json)}");

    /// <summary>Reports a fault at the current field; always false, so callers can return it.</summary>
    private bool Fault(string detail)
    {
        // The path is turned into text during this call, so a fault must be raised before the
        // matching Pop.
        ContentLoader.Report(file, path, detail);
        return false;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in messages the same on every machine, as in
    /// the JSON itself.
    /// </summary>
    private static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture)!;
}
