using System;
using System.Collections;
using System.Collections.Generic;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Fills records from JSON: members the record stores are set, others are skipped, absent ones keep the value
/// they had. Malformed text or a value of the wrong shape stops the read with a message naming the member.
/// </summary>
internal static class FieldJsonReader
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 64 };

    public static bool TryPopulate(string json, object target, FieldJsonContract contract, out string? error)
    {
        try
        {
            Utf8JsonReader reader = new(Encoding.UTF8.GetBytes(json), Options);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new MismatchException($"Expected a JSON object for {contract.Type.Name}.");
            }
            ReadRecordMembers(ref reader, target, contract);
            // Anything after the object is an error: the reader throws on it.
            reader.Read();
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
        }
        catch (MismatchException e)
        {
            error = e.Message;
        }
        return false;
    }

    /// <summary>Reads the members of the object whose start the reader stands on, up to and including its end.</summary>
    private static void ReadRecordMembers(ref Utf8JsonReader reader, object target, FieldJsonContract contract)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = Text(ref reader);
            reader.Read();
            if (contract.TryGetField(name, out FieldJsonField? field))
            {
                object? current = field!.Contract.Kind == FieldJsonKind.Record ? field.Info.GetValue(target) : null;
                field.Info.SetValue(target, ReadValue(ref reader, field.Contract, current, contract, name));
            }
            else
            {
                reader.Skip();
            }
        }
    }

    /// <summary>
    /// Reads the value the reader stands on. A record fills <paramref name="current"/>, or a new instance when
    /// that is null; <paramref name="owner"/> and <paramref name="member"/> name the field in messages.
    /// </summary>
    private static object? ReadValue(ref Utf8JsonReader reader, FieldJsonContract contract, object? current, FieldJsonContract owner, string member)
    {
        JsonTokenType token = reader.TokenType;
        switch (contract.Kind)
        {
            case FieldJsonKind.Boolean:
                return token switch
                {
                    JsonTokenType.True => true,
                    JsonTokenType.False => false,
                    _ => throw Mismatch(owner, member, "true or false"),
                };
            case FieldJsonKind.Int32:
                return token == JsonTokenType.Number && reader.TryGetInt32(out int int32) ? int32 : throw Mismatch(owner, member, "a 32-bit integer");
            case FieldJsonKind.Int64:
                return token == JsonTokenType.Number && reader.TryGetInt64(out long int64) ? int64 : throw Mismatch(owner, member, "a 64-bit integer");
            case FieldJsonKind.Single:
                return token == JsonTokenType.Number && reader.TryGetSingle(out float single) && float.IsFinite(single) ? single : throw Mismatch(owner, member, "a number");
            case FieldJsonKind.Double:
                return token == JsonTokenType.Number && reader.TryGetDouble(out double number) && double.IsFinite(number) ? number : throw Mismatch(owner, member, "a number");
            case FieldJsonKind.String:
                return token switch
                {
                    JsonTokenType.String => Text(ref reader),
                    JsonTokenType.Null => string.Empty,
                    _ => throw Mismatch(owner, member, "a string"),
                };
            case FieldJsonKind.Enum:
                return token == JsonTokenType.Number && reader.TryGetInt64(out long raw)
                    ? Enum.ToObject(contract.Type, raw)
                    : throw Mismatch(owner, member, "an integer");
            case FieldJsonKind.Record:
                if (token == JsonTokenType.Null)
                {
                    return null;
                }
                if (token != JsonTokenType.StartObject)
                {
                    throw Mismatch(owner, member, "an object");
                }
                object record = current ?? Activator.CreateInstance(contract.Type, nonPublic: true)!;
                ReadRecordMembers(ref reader, record, contract);
                return record;
            default:
                return ReadSequence(ref reader, contract, owner, member);
        }
    }

    private static object? ReadSequence(ref Utf8JsonReader reader, FieldJsonContract contract, FieldJsonContract owner, string member)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw Mismatch(owner, member, "an array");
        }

        FieldJsonContract element = contract.Element!;
        IList list = contract.Kind == FieldJsonKind.List
            ? (IList)Activator.CreateInstance(contract.Type)!
            : new List<object?>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            list.Add(ReadValue(ref reader, element, null, owner, member));
        }
        if (contract.Kind == FieldJsonKind.List)
        {
            return list;
        }

        Array array = Array.CreateInstance(element.Type, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    /// <summary>
    /// The string or property name the reader stands on. Well-formed JSON can still escape a lone surrogate
    /// ("\uD800"), which has no UTF-16 string; the reader refuses it with an InvalidOperationException, and
    /// here it is bad text like any other.
    /// </summary>
    private static string Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new MismatchException(e.Message);
        }
    }

    private static MismatchException Mismatch(FieldJsonContract owner, string member, string expected) =>
        new($"Member '{member}' of {owner.Type.Name} must be {expected}.");

    /// <summary>A value of the wrong shape for its member; caught inside this reader, never escapes it.</summary>
    private sealed class MismatchException(string message) : Exception(message);
}
