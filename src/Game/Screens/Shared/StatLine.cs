/*
 * Writes one attribute's name and its value with sign and unit into a row.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The name and the value of one attribute.</summary>
public sealed class StatLine : KeyBinding
{
    public Text name_Text => Key<Text>();
    public Text num_Text => Key<Text>();

    public void Show(EquipAddType stat, float value, string sign = "")
    {
        name_Text.Value = UIShowHelp.GetStatsChinese(stat);
        // Keeps at most one decimal and drops a trailing zero: with the sign "+", 12 gives +12 and
        // 12.34 gives +12.3, each followed by whatever suffix the attribute has.
        num_Text.Value = $"{sign}{value:0.#}{UIShowHelp.GetPercentTu(stat)}";
    }
}
