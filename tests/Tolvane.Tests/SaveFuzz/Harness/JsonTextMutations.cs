/*
 * Builds fuzz cases by damaging the JSON text of one container of a seed save and encoding the
 * save again, so the file around it still comes from the real writer. Generate reads the seeds
 * into snapshots once, then for each case picks a snapshot and a container and passes its text to
 * Damage. All choices come from one Random in a fixed order, so equal seeds and files give equal
 * cases, and an added draw shifts those after it.
 */
using System;
using System.Collections.Generic;
using System.Text;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>
/// Save files that decode, holding stored JSON texts that do not: the text of one save object of a real
/// save replaced by a damaged one, to be read when the game first asks for that object.
/// </summary>
internal static class JsonTextMutations
{
    private const string Alphabet = "{}[]\",:\\0123456789-+.eEtrufalsn u\uD800\0";

    /// <summary>
    /// Spliced in raw where a value stood, so entries meant as strings bring their own quotes.
    /// </summary>
    private static readonly string[] Values =
    [
        "1e999", "-1e999", "NaN", "\"NaN\"", "Infinity", "-0", "1.5", "2147483648", "-2147483649",
        "9223372036854775808", "1" + new string('0', 400), "0x10", "\"7\"", "null", "[]", "{}", "true",
        "\"\\uD800\"", "\"\\uDC00x\"", "\"\\ud83d\"", "\"\\u0000\"", "\"\\u12\"", "\"\\x41\"", "\"line\nbreak\"",
        "[1,2,", "{\"value\":", "\"" + new string('a', 100_000) + "\"",
        new string('[', 100_000) + new string(']', 100_000), "[" + Repeat("1,", 10_000) + "1]",
    ];

    /// <summary>
    /// Whole replacement texts. The nested ones are balanced, so depth is their point: in the
    /// "stage" text 2 + 70 = 72 braces open and 71 + 1 close.
    /// </summary>
    private static readonly string[] Texts =
    [
        "", " ", "null", "[]", "\"text\"", "7", "{", "}", "{}x", "{}{}", "{\"value\":1}{\"value\":2}", "\uFEFF{}", "/* c */{}",
        "{\"value\":1,\"value\":\"two\"}", "{\"\\uD800\":1}", "{\"value\\u0000\":1}", "{'value':1}", "{value:1}", "{\"value\":1,}",
        "{\"stage\":{\"next\":" + Repeat("{\"next\":", 70) + "null" + new string('}', 71) + "}",
        Repeat("{\"value\":", 20_000) + "1" + new string('}', 20_000),
    ];

    public static IEnumerable<FuzzCase> Generate(SeedSaves seeds, int count, int seed)
    {
        Random random = new(seed);
        SaveFileSnapshot[] snapshots = new SaveFileSnapshot[seeds.Files.Count];
        for (int s = 0; s < snapshots.Length; s++)
        {
            snapshots[s] = SaveFileReader.Read(seeds.Files[s]).Snapshot!;
        }
        SaveFileWriter writer = new();
        for (int i = 0; i < count; i++)
        {
            SaveFileSnapshot snapshot;
            // Draws again on a save without containers, which has no text to damage; the loop ends
            // only if some seed holds at least one.
            do
            {
                snapshot = snapshots[random.Next(snapshots.Length)];
            }
            while (snapshot.Containers.Length == 0);

            // Works on a copy, since the snapshot is drawn again for later cases and must keep its
            // real texts.
            SaveFileContainer[] containers = snapshot.Containers.AsSpan().ToArray();
            int target = random.Next(containers.Length);
            containers[target] = containers[target] with { Json = Damage(containers[target].Json ?? "{}", random) };
            SaveFileSnapshot damaged = new(containers, snapshot.GameTime, snapshot.LastExitTime, 0f, 0f);
            yield return new FuzzCase("stored json texts", i, writer.Encode(damaged).ToArray());
        }
    }

    private static string Damage(string json, Random random)
    {
        switch (random.Next(6))
        {
            case 0:
                // The length drawn is below json.Length, so at least the last character goes; an
                // empty text stays empty.
                return json[..random.Next(json.Length)];
            case 1:
                return Texts[random.Next(Texts.Length)];
            case 2:
                int colon = json.IndexOf(':', StringComparison.Ordinal);
                if (colon < 0)
                {
                    return Texts[random.Next(Texts.Length)];
                }
                // Replaces what lies between the first colon and the next comma or brace:
                // {"value":7} has them at 8 and 10 and can become {"value":1e999}. The search
                // ignores quotes, so a string value holding a comma leaves its tail behind.
                int end = json.IndexOfAny([',', '}'], colon);
                return json[..(colon + 1)] + Values[random.Next(Values.Length)] + json[(end < 0 ? json.Length : end)..];
            default:
                StringBuilder text = new(json);
                int edits = random.Next(1, 4);
                // One to three edits on the running result; the length is tested each time because
                // a removal can empty the text.
                for (int e = 0; e < edits && text.Length > 0; e++)
                {
                    int at = random.Next(text.Length);
                    char c = Alphabet[random.Next(Alphabet.Length)];
                    switch (random.Next(3))
                    {
                        case 0: text[at] = c; break;
                        case 1: text.Insert(at, c); break;
                        default: text.Remove(at, 1); break;
                    }
                }
                return text.ToString();
        }
    }

    private static string Repeat(string text, int times)
    {
        StringBuilder result = new(text.Length * times);
        for (int i = 0; i < times; i++)
        {
            result.Append(text);
        }
        return result.ToString();
    }
}
