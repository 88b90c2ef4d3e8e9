/*
 * Joins entries into one text and splits them again, with a separator of its own for each kind of
 * list. Nothing is escaped, so no entry may contain the separator that joins it. Each reader must
 * therefore use the same separator as its writer.
 */
namespace Oathbanner.Game.Run;

/// <summary>How the run save writes its lists and maps. An empty one is the empty text.</summary>
public static class SavedLists
{
    public static string ListStringToStr<T>(IEnumerable<T> entries) => string.Join('$', entries);

    public static List<T> StrStringToList<T>(string text, Func<string, T> parse) => Read(text, '$', parse);

    public static string OutEquipListToStr(IEnumerable<PlayerItemData> items) =>
        string.Join('*', items.Select(WriteItem));

    public static List<PlayerItemData> StringToOutEquipList(string text) => Read(text, '*', ReadItem);

    public static string DictIntToString(IEnumerable<KeyValuePair<int, int>> map) =>
        string.Join('|', map.Select(pair => $"{pair.Key}+{pair.Value}"));

    /// <summary>
    /// A key that occurs twice makes the Dictionary constructor throw.
    /// </summary>
    public static Dictionary<int, int> StringToIntDict(string text) => new(Read(text, '|', ReadPair));

    /// <summary>
    /// Splitting an empty text would still yield one empty piece and hand it to the parser, so the
    /// empty list is made here. A list of one empty string thus reads back as no entries.
    /// </summary>
    private static List<T> Read<T>(string text, char separator, Func<string, T> parse) =>
        text.Length == 0 ? [] : [.. text.Split(separator).Select(parse)];

    private static KeyValuePair<int, int> ReadPair(string text) =>
        IntList.Parse(text, '+') is [var key, var value]
            ? new(key, value)
            : throw new FormatException($"\"{text}\" is not a pair of numbers.");

    private static string WriteItem(PlayerItemData item) =>
        $"{item.Itemid}#{item.Startlevel}#{item.Level}#{item.AddInfo}#{item.Lock}#{item.Skill}";

    /// <summary>
    /// Accepts five fields as well as the six that WriteItem writes; without the sixth, Skill
    /// becomes empty.
    /// </summary>
    private static PlayerItemData ReadItem(string text)
    {
        var fields = text.Split('#');
        if (fields.Length is not (5 or 6))
            throw new FormatException($"\"{text}\" is not a piece of equipment.");

        return new PlayerItemData
        {
            Itemid = int.Parse(fields[0]),
            Startlevel = int.Parse(fields[1]),
            Level = int.Parse(fields[2]),
            AddInfo = fields[3],
            Lock = int.Parse(fields[4]),
            Skill = fields.ElementAtOrDefault(5) ?? "",
        };
    }
}
