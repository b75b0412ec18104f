using System;
using System.Collections.Generic;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>Blind damage to real save files, and files that were never saves.</summary>
internal static class FileMutations
{
    private static readonly byte[] InterestingBytes = [0x00, 0x01, 0x02, 0x07, 0x0B, 0x0E, 0x10, 0x11, 0x15, 0x16, 0x7F, 0x80, 0xFE, 0xFF];

    /// <summary>One to four bits flipped anywhere.</summary>
    public static IEnumerable<FuzzCase> BitFlips(SeedSaves seeds, int count, int seed)
    {
        Random random = new(seed);
        for (int i = 0; i < count; i++)
        {
            byte[] file = (byte[])Pick(seeds, random).Clone();
            int flips = random.Next(1, 5);
            for (int f = 0; f < flips; f++)
            {
                file[random.Next(file.Length)] ^= (byte)(1 << random.Next(8));
            }
            yield return new FuzzCase("bit flips", i, file);
        }
    }

    /// <summary>Every proper prefix, the empty file included, of the first <paramref name="seedCount"/> seed files.</summary>
    public static IEnumerable<FuzzCase> Truncations(SeedSaves seeds, int seedCount)
    {
        int index = 0;
        for (int s = 0; s < Math.Min(seedCount, seeds.Files.Count); s++)
        {
            byte[] file = seeds.Files[s];
            for (int length = 0; length < file.Length; length++)
            {
                yield return new FuzzCase("truncation", index++, file.AsSpan(0, length).ToArray());
            }
        }
    }

    /// <summary>One to three bytes set to values that mean something to a reader (record types, limits, 0x80 continuations).</summary>
    public static IEnumerable<FuzzCase> ByteValues(SeedSaves seeds, int count, int seed)
    {
        Random random = new(seed);
        for (int i = 0; i < count; i++)
        {
            byte[] file = (byte[])Pick(seeds, random).Clone();
            int changes = random.Next(1, 4);
            for (int c = 0; c < changes; c++)
            {
                file[random.Next(file.Length)] = InterestingBytes[random.Next(InterestingBytes.Length)];
            }
            yield return new FuzzCase("byte values", i, file);
        }
    }

    /// <summary>Ranges deleted, repeated, inserted or swapped in from another seed.</summary>
    public static IEnumerable<FuzzCase> Splices(SeedSaves seeds, int count, int seed)
    {
        Random random = new(seed);
        for (int i = 0; i < count; i++)
        {
            byte[] file = Pick(seeds, random);
            int at = random.Next(file.Length);
            int length = random.Next(1, Math.Min(64, file.Length - at) + 1);
            byte[] spliced = random.Next(4) switch
            {
                0 => Bytes.Replace(file, at, length, []),
                1 => Bytes.Replace(file, at, 0, file.AsSpan(at, length)),
                2 => Bytes.Replace(file, at, 0, RandomBytes(random, length)),
                _ => Crossover(file, Pick(seeds, random), at, random),
            };
            yield return new FuzzCase("splices", i, spliced);
        }
    }

    /// <summary>Random bytes; half of them start with a valid stream header and library record, so the decoder reads on.</summary>
    public static IEnumerable<FuzzCase> RandomFiles(int count, int seed)
    {
        Random random = new(seed);
        byte[] prefix = new SaveFormat.NrbfRecords().Header().Library(2, SaveFormat.SaveFiles.Library).ToArray();
        for (int i = 0; i < count; i++)
        {
            byte[] tail = RandomBytes(random, random.Next(0, 4097));
            yield return new FuzzCase("random files", i, i % 2 == 0 ? tail : Bytes.Concat(prefix, tail));
        }
    }

    private static byte[] Crossover(byte[] head, byte[] tail, int at, Random random)
    {
        int from = random.Next(tail.Length);
        return Bytes.Concat(head.AsSpan(0, at).ToArray(), tail.AsSpan(from).ToArray());
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        byte[] bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    internal static byte[] Pick(SeedSaves seeds, Random random) => seeds.Files[random.Next(seeds.Files.Count)];
}
