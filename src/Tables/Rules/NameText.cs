using System.Buffers;
using System.Globalization;
using System.Text;

namespace Oathbanner.Tables;

/// <summary>How the names of accounts and roles are compared, and which of their characters hide or disguise.</summary>
public static class NameText
{
    // Characters that a renderer is bidden to show as nothing when it has no use for them: the soft hyphen, joiners,
    // marks of direction, fillers, variation selectors and tags.
    private static readonly (int First, int Last)[] Ignorable =
    [
        (0x00AD, 0x00AD),
        (0x034F, 0x034F),
        (0x061C, 0x061C),
        (0x115F, 0x1160),
        (0x17B4, 0x17B5),
        (0x180B, 0x180F),
        (0x200B, 0x200F),
        (0x202A, 0x202E),
        (0x2060, 0x206F),
        (0x3164, 0x3164),
        (0xFE00, 0xFE0F),
        (0xFEFF, 0xFEFF),
        (0xFFA0, 0xFFA0),
        (0xFFF0, 0xFFF8),
        (0x1BCA0, 0x1BCA3),
        (0x1D173, 0x1D17A),
        (0xE0000, 0xE0FFF),
    ];

    public static bool IsIgnorable(int codePoint) =>
        Ignorable.Any(range => codePoint >= range.First && codePoint <= range.Last);

    /// <summary>
    /// What names are compared by, and searched for blocked words in: the ignorable characters dropped and every
    /// character taken apart into its plainest form, so that ａｄｍｉｎ is admin, with the marks on each letter in the
    /// order of their numbers. Two names have the same key when their NFKC forms are the same, and also when they differ
    /// only in the order of the marks on a letter.
    /// </summary>
    public static string Key(string name) =>
        WithMarksInOrder(WithoutIgnorable(LetterForms.Shipped.Decompose(WithoutIgnorable(name))));

    /// <summary>Whether the name holds a control, a format character or one that is ignored when drawn.</summary>
    public static bool HasHidden(string name) =>
        Runes(name)
            .Any(rune =>
                IsIgnorable(rune.Value)
                || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            );

    private static string WithoutIgnorable(string text)
    {
        var kept = new StringBuilder(text.Length);
        foreach (var rune in Runes(text))
        {
            if (!IsIgnorable(rune.Value))
                kept.Append(rune.ToString());
        }
        return kept.ToString();
    }

    // ệ is e, a dot below and a circumflex, and so is ê followed by a dot below: marks show alike in either order.
    private static string WithMarksInOrder(string text)
    {
        var runes = Runes(text).ToArray();
        var start = 0;
        for (var at = 0; at <= runes.Length; at++)
        {
            if (at < runes.Length && IsMark(runes[at]))
                continue;
            Array.Sort(runes, start, at - start);
            start = at + 1;
        }
        return string.Concat(runes.Select(rune => rune.ToString()));
    }

    private static bool IsMark(Rune rune) =>
        Rune.GetUnicodeCategory(rune)
            is UnicodeCategory.NonSpacingMark
                or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.EnclosingMark;

    // A lone half of a surrogate pair becomes the replacement character, which no name may hold.
    private static IEnumerable<Rune> Runes(string text)
    {
        for (var at = 0; at < text.Length; )
        {
            var status = Rune.DecodeFromUtf16(text.AsSpan(at), out var rune, out var used);
            yield return status == OperationStatus.Done ? rune : Rune.ReplacementChar;
            at += used;
        }
    }
}
