/*
 * Converts between the bytes of a JSON preferences file and a dictionary of typed values keyed by
 * name. Parse walks the sections, lets the section name fix the kind expected of its entries, and
 * passes each value through TryRead. Serialize goes the other way, calling WriteSection once per
 * kind over one sorted key list. No state is kept between calls, and reading or writing the file
 * itself is left to the caller.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preferences file: a JSON object with one section per type, keys sorted, e.g.
/// <c>{"int":{"FIRST_LAUNCH":1},"float":{"volume":0.5},"string":{"name":"Ada"}}</c>.
/// </summary>
internal static class PreferencesFile
{
    /// <summary>
    /// These three names are used for both reading and writing. Renaming one would make Parse skip
    /// that section in files already saved.
    /// </summary>
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    /// <summary>
    /// Reads the entries of <paramref name="json"/>. Throws <see cref="JsonException"/> when the text is not a
    /// preferences file; entries of the wrong kind, or whose name or text cannot be decoded, are dropped with
    /// one warning each.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlyMemory<byte> json, string fileName)
    {
        using var document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");

        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (JsonProperty section in root.EnumerateObject())
        {
            if (!TryGetText(section, out string? sectionName))
            {
                Debug.LogWarning($"Preferences: a section of {fileName} has a name that is not valid text; it was dropped.");
                continue;
            }
            PreferenceKind kind;
            switch (sectionName)
            {
                case IntSection: kind = PreferenceKind.Int; break;
                case FloatSection: kind = PreferenceKind.Float; break;
                case StringSection: kind = PreferenceKind.String; break;
                // Skipped before the object check below, so an unknown section may hold any JSON
                // value without failing the load.
                default: continue; // written by a later version; nothing this one can read
            }

            // A known section of the wrong shape aborts the whole parse, while a bad entry costs
            // only itself.
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new JsonException($"section \"{sectionName}\" is not an object");
            foreach (JsonProperty entry in section.Value.EnumerateObject())
            {
                if (!TryGetText(entry, out string? key))
                    Debug.LogWarning($"Preferences: an entry of \"{sectionName}\" in {fileName} has a name that is not valid text; it was dropped.");
                else if (TryRead(entry.Value, kind, out PreferenceValue value)) entries[key] = value;
                else Debug.LogWarning($"Preferences: '{key}' in {fileName} is not a valid {sectionName}; it was dropped.");
            }
        }
        return entries;
    }

    /// <summary>
    /// Well-formed JSON can still hold text that is no string: bytes that are not UTF-8 inside quotes, or an
    /// escaped lone surrogate ("\uD800"). System.Text.Json refuses to decode them with an InvalidOperationException.
    /// </summary>
    private static bool TryGetText(JsonProperty property, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        try
        {
            text = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    private static bool TryGetText(JsonElement element, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        try
        {
            text = element.GetString();
            return text is not null;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    public static byte[] Serialize(Dictionary<string, PreferenceValue> entries)
    {
        var keys = new List<string>(entries.Keys);
        // Ordinal order ignores culture and insertion order, so equal entries give the same bytes
        // everywhere; "Zoo" comes before "apple".
        keys.Sort(StringComparer.Ordinal);
        using var stream = new MemoryStream();
        // The writer buffers its output. Its block must end, which flushes it, before ToArray
        // copies the stream, or the result would be cut short.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, IntSection, PreferenceKind.Int, keys, entries);
            WriteSection(writer, FloatSection, PreferenceKind.Float, keys, entries);
            WriteSection(writer, StringSection, PreferenceKind.String, keys, entries);
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    private static bool TryRead(JsonElement element, PreferenceKind kind, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 or 3000000000, which then reach the default case.
            case PreferenceKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = PreferenceValue.Of(i);
                return true;
            // A number too large for a float, such as 1e39, can be read as infinity. IsFinite
            // drops it, as Utf8JsonWriter refuses to write non-finite numbers.
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f):
                value = PreferenceValue.Of(f);
                return true;
            case PreferenceKind.String when element.ValueKind == JsonValueKind.String && TryGetText(element, out string? text):
                value = PreferenceValue.Of(text);
                return true;
            default:
                return false;
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, PreferenceKind kind, List<string> keys,
        Dictionary<string, PreferenceValue> entries)
    {
        // The section is written even when no entry matches, so an empty dictionary still gives
        // three empty objects, which Parse accepts.
        writer.WriteStartObject(name);
        foreach (string key in keys)
        {
            PreferenceValue value = entries[key];
            // Each call scans every key and keeps only its own kind, so an entry lands in exactly
            // one section.
            if (value.kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int: writer.WriteNumber(key, value.intValue); break;
                case PreferenceKind.Float: writer.WriteNumber(key, value.floatValue); break;
                default: writer.WriteString(key, value.text); break;
            }
        }
        writer.WriteEndObject();
    }
}
