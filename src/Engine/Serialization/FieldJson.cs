using System;

namespace Engine;

/// <summary>
/// Field-based JSON for plain records such as save objects. A record's members are its public instance fields
/// and its non-public ones marked <see cref="SerializeFieldAttribute"/>, under their declared names, base class
/// fields first, then in declaration order. Output is compact: enums as integers, floats in their shortest
/// round-trip form ({"value":0.5}), a null string as "", arrays and lists as JSON arrays, nested records as
/// objects (a null one as {}).
/// </summary>
/// <remarks>
/// Stored field types: bool, int, long, float, double, string, enums, nested classes (with a parameterless
/// constructor) and structs, single-dimension arrays and <see cref="System.Collections.Generic.List{T}"/> of
/// those. Any other type is a programming fault and throws <see cref="NotSupportedException"/> the first time
/// its record is used. What each type stores is worked out once and cached.
/// </remarks>
public static class FieldJson
{
    /// <summary>Writes the stored fields of <paramref name="record"/>.</summary>
    /// <param name="record">A record: an object of a class or struct with stored fields.</param>
    /// <param name="nonFiniteCount">
    /// How many NaN or infinite floats were written as 0 (JSON has no form for them); the caller reports it.
    /// </param>
    public static string Serialize(object record, out int nonFiniteCount)
    {
        ArgumentNullException.ThrowIfNull(record);
        FieldJsonContract contract = RecordContract(record.GetType());
        return FieldJsonWriter.Write(record, contract, out nonFiniteCount);
    }

    /// <summary>
    /// Fills <paramref name="target"/> from <paramref name="json"/>: members present are set, absent ones keep
    /// their current values (those the constructor gave a fresh object), members the record does not store are
    /// ignored. Never throws on bad text: returns false with a message instead, and <paramref name="target"/>
    /// may then be partly filled, so a caller that wants defaults makes a fresh object.
    /// </summary>
    public static bool TryPopulate(string? json, object target, out string? error)
    {
        ArgumentNullException.ThrowIfNull(target);
        FieldJsonContract contract = RecordContract(target.GetType());
        if (string.IsNullOrEmpty(json))
        {
            error = "The JSON text is empty.";
            return false;
        }
        return FieldJsonReader.TryPopulate(json, target, contract, out error);
    }

    /// <summary>
    /// Works out now what <paramref name="type"/> stores (any thread), so its first write or read does not pay for
    /// it; a type that cannot be stored throws as its first use would.
    /// </summary>
    public static void Prepare(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        RecordContract(type);
    }

    private static FieldJsonContract RecordContract(Type type)
    {
        FieldJsonContract contract = FieldJsonContract.For(type);
        if (contract.Kind != FieldJsonKind.Record)
        {
            throw new NotSupportedException($"{type} is not a record: field-based JSON reads and writes objects with fields.");
        }
        return contract;
    }
}
