/*
 * Evaluates expressions by recursive descent while it reads them, without building a tree.
 * Interpolate cuts the braced parts out of a text and gives each to a new Expression, whose Whole
 * starts the descent: Choice, then Binary once for each level of signs, then Operand, which
 * returns to Choice for brackets and arguments. The methods share the position at, which moves
 * only forward. Faults are thrown as FormatException, without a place in the content.
 */
using System.Globalization;
using System.Text;

namespace Oathbanner.Engine;

/// <summary>Works out the <c>{…}</c> parts of an attribute. Every value is a text, read as a number or flag where needed.</summary>
internal sealed class Expression(string source, Func<string, string?> variable)
{
    /// <summary>From the loosest binding to the tightest; a longer sign stands before its own beginning.</summary>
    private static readonly string[][] Levels =
    [
        ["||", "or "],
        ["&&", "and "],
        ["==", "!="],
        ["<=", ">=", "<", ">"],
        ["+", "-"],
        ["*", "/", "%"],
    ];

    /// <summary>
    /// The angles of sin and cos are in degrees. The noise function is no random source: equal
    /// inputs give equal results.
    /// </summary>
    private static readonly Dictionary<string, (int Arity, Func<double[], double> Apply)> Functions = new()
    {
        ["sin"] = (1, x => Math.Sin(double.DegreesToRadians(x[0]))),
        ["cos"] = (1, x => Math.Cos(double.DegreesToRadians(x[0]))),
        ["abs"] = (1, x => Math.Abs(x[0])),
        ["floor"] = (1, x => Math.Floor(x[0])),
        ["sqrt"] = (1, x => Math.Sqrt(x[0])),
        ["min"] = (2, x => Math.Min(x[0], x[1])),
        ["max"] = (2, x => Math.Max(x[0], x[1])),
        ["noise"] = (1, x => Math.Abs(Math.Sin(x[0] * 12.9898 + 4.1414) * 43758.5453) % 1),
    };

    /// <summary>
    /// Index of the next unread character of source.
    /// </summary>
    private int at;

    public static bool IsTrue(string value) => value is not ("" or "false" or "0");

    /// <summary>Replaces each <c>{expression}</c> by its value; <c>{{</c> is a plain brace.</summary>
    public static string Interpolate(string text, Func<string, string?> variable)
    {
        if (!text.Contains('{'))
            return text;
        var result = new StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '{')
                result.Append(text[i]);
            else if (text.AsSpan(i).StartsWith("{{"))
                result.Append(text[i++]);
            else
            {
                // The first closing brace ends the expression, even one inside quotes.
                var end = text.IndexOf('}', i);
                if (end < 0)
                    throw new FormatException("a { is not closed.");
                result.Append(new Expression(text[(i + 1)..end], variable).Whole());
                i = end;
            }
        }
        return result.ToString();
    }

    /// <summary>
    /// Both sides are already worked out when this runs, so a fault on the right is raised even if
    /// the left decides. The logical signs return one of their operands, not a flag: '' || 'red'
    /// gives red. Equality compares texts, so 1 == 1.0 is false, while the order signs compare
    /// numbers.
    /// </summary>
    private static string Apply(string sign, string left, string right) =>
        sign switch
        {
            "||" or "or " => IsTrue(left) ? left : right,
            "&&" or "and " => IsTrue(left) ? right : left,
            "==" => Flag(left == right),
            "!=" => Flag(left != right),
            "<=" => Flag(Number(left) <= Number(right)),
            ">=" => Flag(Number(left) >= Number(right)),
            "<" => Flag(Number(left) < Number(right)),
            ">" => Flag(Number(left) > Number(right)),
            "+" => Text(Number(left) + Number(right)),
            "-" => Text(Number(left) - Number(right)),
            "*" => Text(Number(left) * Number(right)),
            "/" => Text(Number(left) / Number(right)),
            _ => Text(Number(left) % Number(right)),
        };

    private static double Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"\"{text}\" is not a number.");

    /// <summary>
    /// Rounding hides binary noise, so 0.1 + 0.2 gives 0.3 and compares equal to it as a text.
    /// Adding 0.0 turns a negative zero into 0, which would otherwise be written with a minus.
    /// </summary>
    private static string Text(double number) =>
        (Math.Round(number, 6) + 0.0).ToString("0.######", CultureInfo.InvariantCulture);

    private static string Flag(bool flag) => flag ? "true" : "false";

    private string Whole()
    {
        // Anything left after a complete expression is an error: 1 2 reads 1 and then stops at the
        // 2.
        var value = Choice();
        return source.AsSpan(at).IsWhiteSpace() ? value : throw Unexpected();
    }

    private string Choice()
    {
        var condition = Binary(0);
        if (!Take("?"))
            return condition;
        // Both branches are read and evaluated, since reading is what moves the position past
        // them. The calls to Choice let a further condition follow the colon without brackets.
        var whenTrue = Choice();
        Expect(":");
        var whenFalse = Choice();
        return IsTrue(condition) ? whenTrue : whenFalse;
    }

    private string Binary(int level)
    {
        if (level == Levels.Length)
            return Operand();
        var value = Binary(level + 1);
        // Take serves as the test and also consumes the sign it finds. The loop groups from the
        // left: 7 - 2 - 1 becomes 5 - 1 and then 4. Reading the right side one level tighter makes
        // 1 + 2 * 3 give 7.
        while (Array.Find(Levels[level], Take) is { } sign)
            value = Apply(sign, value, Binary(level + 1));
        return value;
    }

    private string Operand()
    {
        // A minus or an exclamation mark applies to the next operand alone, so -2 + 3 gives 1.
        if (Take("-"))
            return Text(-Number(Operand()));
        if (Take("!"))
            return Flag(!IsTrue(Operand()));
        if (Take("("))
            return Closed(Choice(), ")");
        if (Take("'"))
            return Closed(TakeWhile(letter => letter != '\''), "'");
        // Dots belong to words, for decimals as well as for names. The first character then
        // decides: a digit or dot makes it a number, which is checked only when it is used as one.
        var word = TakeWhile(letter => char.IsLetterOrDigit(letter) || letter is '_' or '.');
        if (word == "")
            throw Unexpected();
        if (char.IsDigit(word[0]) || word[0] == '.' || word is "true" or "false")
            return word;
        return Take("(")
            ? Call(word)
            : variable(word) ?? throw new FormatException($"{word} is not a parameter or constant here.");
    }

    private string Call(string name)
    {
        // Operand has already taken the opening bracket. At least one argument is read, so a
        // function without arguments cannot be written.
        List<double> arguments = [Number(Choice())];
        while (Take(","))
            arguments.Add(Number(Choice()));
        if (!Functions.TryGetValue(name, out var function) || function.Arity != arguments.Count)
            throw new FormatException($"there is no function {name} of {arguments.Count} numbers.");
        return Closed(Text(function.Apply([.. arguments])), ")");
    }

    private string Closed(string value, string sign)
    {
        Expect(sign);
        return value;
    }

    private void Expect(string sign)
    {
        if (!Take(sign))
            throw Unexpected();
    }

    private bool Take(string sign)
    {
        // Skips spaces even when the sign is then not found, which is harmless to the next
        // attempt. TakeWhile skips none, so quoted text keeps its leading spaces.
        while (at < source.Length && source[at] == ' ')
            at++;
        if (!source.AsSpan(at).StartsWith(sign))
            return false;
        at += sign.Length;
        return true;
    }

    private string TakeWhile(Func<char, bool> accept)
    {
        var start = at;
        while (at < source.Length && accept(source[at]))
            at++;
        return source[start..at];
    }

    private FormatException Unexpected() => new($"cannot read {{{source}}} from column {at + 1} on.");
}
