/*
 * Checks how markup becomes a tree of nodes: loops, conditions, styles, pieces and slots, and the
 * errors for faulty input. Each test puts its markup into a Sandbox, then compares the names in
 * the loaded tree or the error text.
 */
namespace Oathbanner.Tests;

public sealed class MarkupTests
{
    /// <summary>
    /// In the first case i runs from 1 to 3 and the condition drops 2, which leaves 1 × 10 + 1 = 11
    /// and 3 × 10 + 1 = 31.
    /// </summary>
    [Theory]
    [InlineData("""<For count="3" from="1"><Node name="n{i * gap + 1}" if="{i != 2}" /></For>""", "n11 n31")]
    [InlineData("""<For var="a b" in="x | 1; y | 0"><Node name="{b ? a : 'none'}{index}" /></For>""", "x0 none1")]
    [InlineData("""<Node style="named" /><Node style="named" name="own" />""", "styled own")]
    [InlineData("""<Pot label="p"><Node name="in" /><Node name="top" slot="lid" /></Pot>""", "p top middle in")]
    [InlineData("""<Jar label="j" /><Jar name="passed" />""", "j middle passed middle")]
    public void PiecesStylesAndLoopsAreWorkedOut(string body, string names)
    {
        using var sandbox = new Sandbox(
            $$"""
            <Const id="gap" value="10" />
            <Style id="named" name="styled" />
            <Piece id="Pot" label=""><Node name="{label}"><Slot name="lid" /><Node name="middle" /><Slot /></Node></Piece>
            <Piece id="Jar"><Pot label="jar" /></Piece>
            <Prefab id="P"><Node>{{body}}</Node></Prefab>
            """
        );

        // Skip leaves out the prefab's own root. The names come in tree order, so they also show
        // which slot each node went into.
        Assert.Equal(names, string.Join(' ', Assets.Load<Node>("P")!.Tree().Skip(1).Select(node => node.Name)));
    }

    [Theory]
    [InlineData("<Wittness />", "no component or piece named Wittness")]
    [InlineData("""<Witness colour="1" />""", "has a setting colour")]
    [InlineData("""<Node position="1 2" />""", "expected 1 or 3 numbers")]
    [InlineData("""<Witness friend="@nobody" />""", "no node named @nobody")]
    [InlineData("""<Node name="{1 +}" />""", "cannot read")]
    [InlineData("""<Node name="{width}" />""", "width is not a parameter")]
    [InlineData("""<Node style="fancy" />""", "no style fancy")]
    [InlineData("""<Loop /></Prefab><Piece id="Loop"><Loop /></Piece><Prefab id="Q">""", "in terms of itself")]
    public void AFaultIsReportedWithFileAndLine(string body, string message)
    {
        using var sandbox = new Sandbox($"\n<Prefab id=\"P\">\n{body}</Prefab>");

        Assert.Null(Assets.Load<Node>("P"));

        Assert.Matches($"^test.xml:3: .*{message}", sandbox.TakeError());
    }

    [Theory]
    [InlineData("\n<Prefab>", "test.xml:2:")]
    [InlineData(
        "<Prefab id=\"P\" />\n<Prefab id=\"P\" />",
        "test.xml:2: Prefab \"P\" is already declared at test.xml:1"
    )]
    public void ABrokenFileIsListed(string markup, string error)
    {
        using var sandbox = new Sandbox(markup);

        // No asset is loaded here: the errors must be listed once the file is read.
        Assert.StartsWith(error, Assert.Single(Assets.Content.Markup.Errors));
    }
}
