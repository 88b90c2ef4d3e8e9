using System.Buffers;
using System.Globalization;
using System.Text;

namespace Oathbanner.Tables;

/// <summary>Why a role may not be called so.</summary>
public enum RoleNameFault
{
    Empty,
    TooLong,
    BlockedWord,
    Unprintable,
}

/// <summary>What a role may be called. The name form tests it, and the server tests it again.</summary>
public static class RoleName
{
    /// <summary>In 16-bit text units.</summary>
    public const int MaxLength = 6;

    private static readonly UnicodeCategory[] Invisible =
    [
        UnicodeCategory.Control,
        UnicodeCategory.Format,
        UnicodeCategory.Surrogate,
        UnicodeCategory.PrivateUse,
        UnicodeCategory.OtherNotAssigned,
        UnicodeCategory.SpaceSeparator,
        UnicodeCategory.LineSeparator,
        UnicodeCategory.ParagraphSeparator,
    ];

    private static readonly UnicodeCategory[] Marks =
    [
        UnicodeCategory.NonSpacingMark,
        UnicodeCategory.SpacingCombiningMark,
        UnicodeCategory.EnclosingMark,
    ];

    // Letters and symbols that draw nothing, which would make a name look empty or like another's.
    private static readonly SearchValues<char> Blanks = SearchValues.Create("\u115F\u1160\u2800\u3164\uFFA0");

    /// <summary>The name that the form takes from what was typed: trimmed, with every space removed.</summary>
    public static string FromTyped(string typed) => typed.Trim().Replace(" ", "");

    /// <summary>
    /// Null when the name may be used. Whether another role has it is the server's to say, by comparing the names'
    /// <see cref="NameText.Key"/>.
    /// </summary>
    public static RoleNameFault? FaultOf(string name, GameTables tables) =>
        FaultOf(name, tables, DrawableCharacters.Shipped);

    public static RoleNameFault? FaultOf(string name, GameTables tables, DrawableCharacters drawable)
    {
        if (name == "")
            return RoleNameFault.Empty;
        if (name.Length > MaxLength)
            return RoleNameFault.TooLong;
        if (!tables.IsPingbizi(name))
            return RoleNameFault.BlockedWord;
        return IsPrintable(name, drawable) ? null : RoleNameFault.Unprintable;
    }

    /// <summary>Made only of characters that the fonts draw, hiding none, and not beginning with a mark.</summary>
    private static bool IsPrintable(string name, DrawableCharacters drawable)
    {
        // Angle brackets would be read as markup on the boards of other players.
        if (name.AsSpan().ContainsAny(Blanks) || name.AsSpan().ContainsAny('<', '>') || NameText.HasHidden(name))
            return false;
        for (var rest = name.AsSpan(); !rest.IsEmpty; )
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != OperationStatus.Done)
                return false;
            var category = Rune.GetUnicodeCategory(rune);
            var isFirst = rest.Length == name.Length;
            if (Invisible.Contains(category) || (isFirst && Marks.Contains(category)) || !drawable.Contains(rune.Value))
                return false;
            rest = rest[used..];
        }
        return true;
    }
}
