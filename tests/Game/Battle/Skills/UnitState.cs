/*
 * Turns a unit into text lines, so that two snapshots can be compared as lists and a failure names
 * the field that differs. Of walks the public instance fields, going into nested objects through
 * Fields and Lines in turn, and adds the scale, the model and the visible nodes. Values at their
 * default give no line.
 */
using System.Collections;

namespace Oathbanner.Tests;

/// <summary>Everything about a unit that a skill may change, as lines that can be compared and read in a failure.</summary>
internal static class UnitState
{
    /// <summary>Fields that move by themselves, or that a spent proc keeps without effect.</summary>
    private static readonly string[] Ignored =
    [
        nameof(StatusC.curHp),
        nameof(StatusC.myAniType),
        nameof(StatusC.isBeAttackTime),
        nameof(StatusC.Marks),
        nameof(effectBuff.magicSys),
        nameof(effectBuff.hitPercent),
        nameof(effectBuff.buffId),
        nameof(effectBuff.buffBase1),
        nameof(effectBuff.dur),
    ];

    public static List<string> Of(StatusC unit) =>
        [
            .. Fields("", unit),
            $"scale {unit.Node.Scale.X:0.###}",
            $"model {unit.animator?.Node.Name}",
            $"shown {string.Join(' ', Shown(unit.Node))}",
        ];

    /// <summary>
    /// Hidden nodes are left out, so a body or an effect that stays visible shows as an extra name.
    /// </summary>
    private static IEnumerable<string> Shown(Node unit) =>
        unit.Tree().Where(node => node.ActiveInTree).Select(node => node.Name);

    private static IEnumerable<string> Fields(string path, object owner) =>
        owner
            .GetType()
            .GetFields()
            .Where(field => !field.IsStatic && !Ignored.Contains(field.Name))
            .SelectMany(field => Lines($"{path}{field.Name}", field.GetValue(owner)));

    /// <summary>
    /// The order of the arms matters. Strings and maps are enumerable too and have to be caught
    /// before the arm that drops other collections, whose contents are therefore not compared. The
    /// last arm goes into an object's fields without remembering where it has been, so a field that
    /// leads back to its owner must be listed in Ignored or given an arm of its own.
    /// </summary>
    private static IEnumerable<string> Lines(string path, object? value) =>
        value switch
        {
            null or false or 0 or SceneObject or AudioClip or IEnumerable<Node> => [],
            float number => MathF.Abs(number) < 1e-3f ? [] : [$"{path} {number:0.###}"],
            Skills row => [$"{path} {row.ID}"],
            ValueType or string => [$"{path} {value}"],
            IDictionary map => map.Keys.Cast<object>().SelectMany(key => Lines($"{path}[{key}]", map[key])),
            int[] numbers => numbers.SelectMany((number, index) => Lines($"{path}[{index}]", number)),
            IEnumerable => [],
            _ => Fields(path + ".", value),
        };
}
