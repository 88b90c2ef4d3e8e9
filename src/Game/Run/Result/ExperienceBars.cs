namespace Oathbanner.Game.Run;

/// <summary>A level, and how full its experience bar is.</summary>
public readonly record struct LevelFill(int Level, float Fill);

/// <summary>An experience bar that runs through the levels gained and comes to rest at the new fill.</summary>
public abstract class ExperienceBar : Component
{
    private const float StepSeconds = 0.03f;
    private const float StepALevel = 0.01f;
    private const float StepsWithinALevel = 30;

    public Image expSlider { get; set; } = null!;

    public Text heroLvText { get; set; } = null!;

    public Text expText { get; set; } = null!;

    protected void Animate(LevelFill from, LevelFill to) => StartRoutine(Run(from, to));

    private IEnumerator<Wait> Run(LevelFill from, LevelFill to)
    {
        var calStep = to.Level > from.Level ? (to.Level - from.Level + 1) * StepALevel : to.Fill / StepsWithinALevel;
        var fill = from.Fill;
        for (var level = from.Level; level <= to.Level; level++, fill = 0)
        {
            heroLvText.Value = $"{level}";
            var end = level < to.Level ? 1 : to.Fill;
            for (; fill < end; fill += calStep)
            {
                expSlider.Fill = fill;
                yield return Wait.Seconds(StepSeconds);
            }
            expSlider.Fill = end;
        }
    }
}

/// <summary>The player's own bar.</summary>
public sealed class WinTeamItem : ExperienceBar
{
    public void SetHeroExpInfo(int gainExp, LevelFill from, LevelFill to)
    {
        expText.Value = $"[ +{gainExp} ]";
        Animate(from, to);
    }
}

/// <summary>A hero's bar: the main hero's with his name and model, a vice hero's with his picture.</summary>
public sealed class WinHeroItem : ExperienceBar
{
    public Node? heroSpineParent { get; set; }

    public Text? heroName { get; set; }

    public Image? heroImage { get; set; }

    /// <param name="gain">What the bar gains, as it reads beside it.</param>
    public void SetHeroExpInfo(int heroId, string gain, LevelFill from, LevelFill to)
    {
        var hero = Rows.Creature(heroId);
        expText.Value = gain;
        heroName?.Value = hero.Name;
        heroImage?.Sprite = Root.Atlas.GetSprite(AtlasType.Hero, hero.Icon);
        heroSpineParent?.ShowFigure(hero.Icon);
        Animate(from, to);
    }
}
