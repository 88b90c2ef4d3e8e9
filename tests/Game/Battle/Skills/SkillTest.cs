/*
 * Holds the range and the table helpers that skill tests build on. xUnit constructs a test class
 * anew for each test and disposes it afterwards, so a range lasts for one test while the content
 * store is shared.
 */
namespace Oathbanner.Tests;

/// <summary>Gives each test a skill range of its own.</summary>
public abstract class SkillTest : IDisposable
{
    private static readonly ContentStore Content = new(Path.Combine(Checkout.Root, "content"));

    protected SkillRange Range { get; } = new(Content);

    public void Dispose()
    {
        Range.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Skills Row(string icon) => Root.Config.Tables.Skills.Rows.First(row => row.Icon == icon);

    protected static void UseSkills(params Skills[] rows) => Root.Config.Tables.With(rows);

    /// <summary>
    /// Bonds are read from the manager's own list, so changed rows count only once that list is
    /// rebuilt from the tables.
    /// </summary>
    protected static void UseBonds(params SkillGroup[] rows) =>
        MiGongManager.Instance.skillGroupDictList = Root.Config.Tables.With(rows).GetSkillGroupDictList();
}
