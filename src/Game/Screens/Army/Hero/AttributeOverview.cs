namespace Oathbanner.Game.Screens;

/// <summary>Every attribute of a hero, a row for each <see cref="EquipAddType"/>.</summary>
public sealed class AttributeOverview : KeyBinding
{
    public Node gridshuxing => Key<Node>();
    public Button close_Button => Key<Button>();

    public void Show(HeroStats stats)
    {
        close_Button.SetListener(this.Hide);
        foreach (var (row, kind) in gridshuxing.Children.Zip(Enum.GetValues<EquipAddType>()))
            row.Bind<StatLine>().Show(kind, stats[kind]);
    }
}
