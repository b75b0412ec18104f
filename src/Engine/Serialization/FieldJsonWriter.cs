/*
 * Turns a record into a JSON string by walking its contract. Write readies the thread's buffer and
 * writer, WriteRecord emits the stored fields in contract order, and WriteValue picks the form by
 * kind, going back to WriteRecord for nested records and to itself for elements. The count of
 * non-finite numbers is passed by reference through the whole walk.
 */
using System;
using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>Writes records as compact JSON, one buffer and writer per thread, reused.</summary>
internal static class FieldJsonWriter
{
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? buffer;

    [ThreadStatic]
    private static Utf8JsonWriter? writer;

    public static string Write(object value, FieldJsonContract contract, out int nonFiniteCount)
    {
        buffer ??= new ArrayBufferWriter<byte>(256);
        buffer.ResetWrittenCount();
        if (writer is null)
        {
            writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = FieldJsonContract.Encoder, Indented = false });
        }
        else
        {
            // Clears the state of the previous write, including one cut short by an exception.
            writer.Reset(buffer);
        }

        nonFiniteCount = 0;
        WriteRecord(writer, value, contract, ref nonFiniteCount);
        // The writer holds back bytes until it is flushed; without this the buffer could lack the
        // end of the text.
        writer.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteRecord(Utf8JsonWriter json, object? record, FieldJsonContract contract, ref int nonFinite)
    {
        json.WriteStartObject();
        if (record is not null)
        {
            foreach (FieldJsonField field in contract.Fields)
            {
                json.WritePropertyName(field.EncodedName);
                WriteValue(json, field.Info.GetValue(record), field.Contract, ref nonFinite);
            }
        }
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value, FieldJsonContract contract, ref int nonFinite)
    {
        // The casts below unbox, which needs the exact type; the kind was derived from the
        // declared type, so they match. Null can only come from strings, records, arrays and
        // lists.
        switch (contract.Kind)
        {
            case FieldJsonKind.Boolean:
                json.WriteBooleanValue((bool)value!);
                break;
            case FieldJsonKind.Int32:
                json.WriteNumberValue((int)value!);
                break;
            case FieldJsonKind.Int64:
                json.WriteNumberValue((long)value!);
                break;
            case FieldJsonKind.Single:
                float single = (float)value!;
                // An array of 1 and NaN is written as [1,0] and adds one to the count.
                if (!float.IsFinite(single))
                {
                    nonFinite++;
                    single = 0f;
                }
                // The float overload keeps the short form: 0.1f gives 0.1, while widened to double
                // it would give 0.10000000149011612.
                json.WriteNumberValue(single);
                break;
            case FieldJsonKind.Double:
                double number = (double)value!;
                if (!double.IsFinite(number))
                {
                    nonFinite++;
                    number = 0d;
                }
                json.WriteNumberValue(number);
                break;
            case FieldJsonKind.String:
                json.WriteStringValue((string?)value ?? string.Empty);
                break;
            case FieldJsonKind.Enum:
                WriteEnum(json, value!);
                break;
            case FieldJsonKind.Record:
                WriteRecord(json, value, contract, ref nonFinite);
                break;
            default:
                json.WriteStartArray();
                // A null array or list is written as [], so it reads back as an empty one.
                if (value is not null)
                {
                    foreach (object? element in (IEnumerable)value)
                    {
                        WriteValue(json, element, contract.Element!, ref nonFinite);
                    }
                }
                json.WriteEndArray();
                break;
        }
    }

    private static void WriteEnum(Utf8JsonWriter json, object value)
    {
        // A ulong above long.MaxValue would overflow ToInt64; the other integer types fit in a
        // long.
        if (Enum.GetUnderlyingType(value.GetType()) == typeof(ulong))
        {
            json.WriteNumberValue(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
