/*
 * Turns marked-up text into letters that each carry their own colour and boldness, in one pass
 * from left to right. Plain strips the same tags by the same pattern.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Oathbanner.Engine.Widgets;

/// <summary>One character of a text, with what the tags round it ask for.</summary>
public readonly record struct Letter(int CodePoint, Color? Color = null, bool Bold = false);

/// <summary>Reads nested <c>color</c> tags and <c>b</c> tags. Anything else in angle brackets is ordinary text.</summary>
public static partial class RichText
{
    public static string Plain(string text) => Tag().Replace(text, "");

    public static void Read(string text, bool tags, List<Letter> letters)
    {
        letters.Clear();
        Stack<Color?>? colors = null;
        Color? color = null;
        // Bold is a switch, not a stack: one closing tag ends it however many were opened.
        var bold = false;
        for (var at = 0; at < text.Length; )
        {
            // Match searches onwards from here, so a tag found further along must not count yet.
            if (tags && text[at] == '<' && Tag().Match(text, at) is { Success: true } tag && tag.Index == at)
            {
                at += tag.Length;
                if (tag.Groups["color"].Success)
                {
                    (colors ??= []).Push(color);
                    // An unreadable colour keeps the outer one, but was pushed all the same, so
                    // its closing tag still pairs up.
                    color = Color.TryParse(tag.Groups["color"].Value, out var parsed) ? parsed : color;
                }
                else if (tag.Value == "</color>")
                    color = colors is { Count: > 0 } ? colors.Pop() : null;
                else
                    bold = tag.Value == "<b>";
                continue;
            }
            // A lone surrogate decodes to U+FFFD with length one, so the loop still advances.
            Rune.DecodeFromUtf16(text.AsSpan(at), out var rune, out var length);
            at += length;
            if (rune.Value != '\r')
                letters.Add(new Letter(rune.Value == '\t' ? ' ' : rune.Value, color, bold));
        }
    }

    [GeneratedRegex("""<color="?(?<color>#?\w+)"?>|</color>|</?b>""")]
    private static partial Regex Tag();
}
