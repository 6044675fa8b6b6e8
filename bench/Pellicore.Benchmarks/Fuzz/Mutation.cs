/*
 * Damages a file's bytes in one of several ways chosen by kind. Apply sends some kinds to edits of
 * the raw bytes; the others decode the input as UTF-8 text, find a JSON value by regular
 * expression and splice in a replacement. Without a number to replace, ReplaceNumber falls back to
 * ReplaceValue, and without any value that falls back to FlipBytes. All chance comes from the
 * Random passed in, so adding, removing or reordering a draw changes the output for a given seed.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Pellicore.Benchmarks.Fuzz;

/// <summary>The ways a file is damaged, one per input, in turn.</summary>
public enum MutationKind
{
    ByteFlip,
    Truncation,
    DuplicatedSpan,
    DeletedSpan,
    TypeSwap,
    HugeNumber,
    DeepNesting,
}

/// <summary>Seeded damage to a file's bytes: the same seed and input give the same output.</summary>
public static partial class Mutation
{
    public static readonly MutationKind[] Kinds = Enum.GetValues<MutationKind>();

    /// <summary>
    /// TypeSwap leaves out the entry whose text equals the matched value, so the text changes
    /// though the type may not: 1 can become 0.
    /// </summary>
    private static readonly string[] OtherTypes = { "\"x\"", "\"\"", "1", "-1", "0", "1.5", "true", "false", "null", "[]", "{}", "[1]", "{\"a\":1}" };

    private static readonly string[] HugeNumbers =
    {
        "2147483647", "2147483648", "-2147483648", "-2147483649", "4294967296", "9223372036854775807",
        "-9223372036854775809", "99999999999999999999999999", "1e308", "-1e309", "1e-400", "3.4e39", "0.5", "-0",
    };

    public static byte[] Apply(MutationKind kind, byte[] input, Random random)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(random);
        // Truncation keeps from 0 bytes to one less than the length, so a non-empty input gets
        // shorter and an empty one stays empty.
        return kind switch
        {
            MutationKind.ByteFlip => FlipBytes(input, random),
            MutationKind.Truncation => input.AsSpan(0, input.Length == 0 ? 0 : random.Next(input.Length)).ToArray(),
            MutationKind.DuplicatedSpan => DuplicateSpan(input, random),
            MutationKind.DeletedSpan => DeleteSpan(input, random),
            MutationKind.TypeSwap => ReplaceValue(input, random, (match, r) => Pick(OtherTypes.Where(t => t != match).ToArray(), r)),
            MutationKind.HugeNumber => ReplaceNumber(input, random),
            _ => Nest(input, random),
        };
    }

    private static byte[] FlipBytes(byte[] input, Random random)
    {
        var output = (byte[])input.Clone();
        // One to eight edits, capped by the length: 3 bytes get 1 to 3. An empty input gives 1,
        // which the loop's length test then skips.
        int flips = 1 + random.Next(Math.Min(8, Math.Max(1, output.Length)));
        for (int i = 0; i < flips && output.Length > 0; i++)
        {
            int at = random.Next(output.Length);
            output[at] = random.Next(2) == 0 ? (byte)(output[at] ^ (1 << random.Next(8))) : (byte)random.Next(256);
        }

        return output;
    }

    /// <summary>
    /// The start may equal the length, giving an empty span, and the size stops at the end: for
    /// length 100 and start 95 it is 0 to 5. On one coin side it is also capped at 16.
    /// </summary>
    private static (int Start, int Length) Span(int length, Random random)
    {
        int start = random.Next(length + 1);
        int size = random.Next(1 + Math.Min(length - start, random.Next(2) == 0 ? 16 : length));
        return (start, size);
    }

    private static byte[] DuplicateSpan(byte[] input, Random random)
    {
        var (start, size) = Span(input.Length, random);
        // The insertion point may fall inside the span; the copy is read from the input, so it
        // stays whole.
        int at = random.Next(input.Length + 1);
        var output = new List<byte>(input.Length + size);
        output.AddRange(input.AsSpan(0, at).ToArray());
        output.AddRange(input.AsSpan(start, size).ToArray());
        output.AddRange(input.AsSpan(at).ToArray());
        return output.ToArray();
    }

    private static byte[] DeleteSpan(byte[] input, Random random)
    {
        var (start, size) = Span(input.Length, random);
        return [.. input.AsSpan(0, start), .. input.AsSpan(start + size)];
    }

    /// <summary>
    /// Property names match as well: {"a":1} offers "a" and 1. Match offsets count characters, not
    /// bytes, so the splice is done on the text before encoding.
    /// </summary>
    private static byte[] ReplaceValue(byte[] input, Random random, Func<string, Random, string> replacement)
    {
        string text = Encoding.UTF8.GetString(input);
        var values = JsonValue().Matches(text);
        if (values.Count == 0)
        {
            return FlipBytes(input, random);
        }

        var match = values[random.Next(values.Count)];
        return Encoding.UTF8.GetBytes(string.Concat(text.AsSpan(0, match.Index), replacement(match.Value, random), text.AsSpan(match.Index + match.Length)));
    }

    private static byte[] ReplaceNumber(byte[] input, Random random)
    {
        string text = Encoding.UTF8.GetString(input);
        // Digits inside strings count here too: "v12" offers 12.
        var numbers = JsonNumber().Matches(text);
        if (numbers.Count == 0)
        {
            return ReplaceValue(input, random, (_, r) => Pick(HugeNumbers, r));
        }

        var match = numbers[random.Next(numbers.Count)];
        string huge = random.Next(4) == 0
            ? new string('9', 20 + random.Next(400))
            : Pick(HugeNumbers, random);
        return Encoding.UTF8.GetBytes(string.Concat(text.AsSpan(0, match.Index), huge, text.AsSpan(match.Index + match.Length)));
    }

    private static byte[] Nest(byte[] input, Random random)
    {
        // Each of three depth bands is equally likely: 60 to 69, 500 to 999, or 10,000 to 99,999.
        // With arrays at depth 2, the value 1 becomes [[1]].
        int depth = random.Next(3) switch
        {
            0 => 60 + random.Next(10),
            1 => 500 + random.Next(500),
            _ => 10_000 + random.Next(90_000),
        };
        bool arrays = random.Next(2) == 0;
        string open = arrays ? "[" : "{\"a\":";
        string close = arrays ? "]" : "}";
        return ReplaceValue(input, random, (value, _) =>
        {
            var nested = new StringBuilder((depth * (open.Length + close.Length)) + value.Length);
            for (int i = 0; i < depth; i++)
            {
                nested.Append(open);
            }

            nested.Append(value);
            for (int i = 0; i < depth; i++)
            {
                nested.Append(close);
            }

            return nested.ToString();
        });
    }

    private static string Pick(string[] choices, Random random) => choices[random.Next(choices.Length)];

    public static string Describe(MutationKind kind) => kind switch
    {
        MutationKind.ByteFlip => "byte-flip",
        MutationKind.Truncation => "truncation",
        MutationKind.DuplicatedSpan => "duplicated-span",
        MutationKind.DeletedSpan => "deleted-span",
        MutationKind.TypeSwap => "type-swap",
        MutationKind.HugeNumber => "huge-number",
        _ => "deep-nesting",
    };

    public static string Count(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    [GeneratedRegex("-?\\d+(?:\\.\\d+)?(?:[eE][+-]?\\d+)?|\"(?:[^\"\\\\]|\\\\.)*\"|true|false|null")]
    private static partial Regex JsonValue();

    [GeneratedRegex("-?\\d+(?:\\.\\d+)?(?:[eE][+-]?\\d+)?")]
    private static partial Regex JsonNumber();
}
