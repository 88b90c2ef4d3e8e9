namespace Oathbanner.Game.Screens;

/// <summary>Every attribute of a hero, a row for each <see cref="EquipAddType"/>.</summary>
public sealed class AttributeOverview : KeyBinding
{
    public Node gridshuxing => Key<Node>();
    public Button close_Button => Key<Button>();

    public void Show(HeroStats stats)
    {
        close_Button.SetListener(() => Node.Active = false);
        foreach (var (row, kind) in gridshuxing.Children.Zip(Enum.GetValues<EquipAddType>()))
        {
            row.Keys().Require<Text>("name_Text").Value = UIShowHelp.GetStatsChinese(kind);
            row.Keys().Require<Text>("num_Text").Value = $"{stats[kind]:0.#}{UIShowHelp.GetPercentTu(kind)}";
        }
    }
}
