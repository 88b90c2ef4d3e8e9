/*
 * Drives widgets as a player would and checks where they stand, what they draw and which handlers
 * they call. Show wraps a test's markup in a canvas, instantiates it in a new Sandbox and returns
 * a UiDriver, which finds widgets by key, moves the pointer, presses keys and lets frames pass.
 * Most checks read the widget's state or a list filled by its handlers, while FillLog stands in
 * for the screen where the drawn areas matter.
 */
namespace Oathbanner.Tests;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Set by Show, and Dispose closes only the latest one, so a test calls Show once.
    /// </summary>
    private Sandbox? sandbox;

    public void Dispose() => sandbox?.Dispose();

    /// <summary>
    /// The display is 1920 by 1080, measured from the bottom left, and an inset names left, top,
    /// right and bottom: 1920 - 30 = 1890 and 1080 - 20 = 1060. In the row the inactive box takes
    /// neither room nor spacing, so x starts at 90 + 10 = 100. The grid fits two cells in 210, so
    /// the third starts a row whose top is 1080 - 110 = 970.
    /// </summary>
    [Theory]
    [InlineData("""<Box key="x" inset="10 20 30 40" />""", 10, 40, 1890, 1060)]
    [InlineData("""<Box key="x" anchor="top-right" pos="-10 -20" size="100 50" />""", 1810, 1010, 1910, 1060)]
    [InlineData(
        """<Row anchor="bottom-left" size="500 50" spacing="10"><Box size="90 50" /><Box active="false" size="9" /><Box key="x" grow="1" height="50" /></Row>""",
        100,
        0,
        500,
        50
    )]
    [InlineData(
        """<Grid anchor="top-left" width="210" cell="100" spacing="10"><Box /><Box /><Box key="x" /></Grid>""",
        0,
        870,
        100,
        970
    )]
    public void BoxesStandWhereTheyAreAnchoredOrLaidOut(
        string markup,
        float left,
        float bottom,
        float right,
        float top
    ) => Assert.Equal(new Rect(left, bottom, right, top), Show(markup).Find<Box>("x").ScreenRect);

    /// <summary>
    /// A plain Box draws nothing and lets the pointer through. An Image blocks unless it says
    /// otherwise, has no size left, or lies on a canvas of lower order.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("<Box />", true)]
    [InlineData("<Image />", false)]
    [InlineData("""<Image blocks="false" />""", true)]
    [InlineData("""<Image scale="0" />""", true)]
    [InlineData("""<Canvas order="-1"><Image /></Canvas>""", true)]
    public void OnlyAGraphicInFrontBlocksThePointer(string inFront, bool reachable) =>
        Assert.Equal(reachable, Show($"""<Button key="b" size="100" />{inFront}""").CanClick("b"));

    [Theory]
    [InlineData("", false, true)]
    [InlineData("""greyed="true" """, true, true)]
    [InlineData("""interactable="false" """, true, false)]
    public void AButtonThatCannotActIsGreyButOnlyAnInteractableOneTakesClicks(
        string attributes,
        bool grey,
        bool clicked
    )
    {
        var ui = Show($"""<Button key="b" size="100" {attributes}/>""");
        var button = ui.Find<Button>("b");
        var taken = false;
        button.Clicked = () => taken = true;
        var look = new Appearance(Matrix3x2.Identity, button.ScreenRect);

        // Apply writes into look, which starts out not grey, so any grey comes from the button.
        button.Apply(ref look, button.ScreenRect);
        ui.ClickAt(button.ScreenRect.Center);

        Assert.Equal((grey, clicked), (look.Grey, taken));
    }

    [Fact]
    public void AButtonKeepsItsBoundActionsAndMayDestroyItsOwnCell()
    {
        var ui = Show(
            """<Box key="cell"><Button key="b" size="100" shows="@page" /></Box><Box key="page" active="false" />"""
        );
        // Setting Clicked must leave the action bound by shows in place, and here it destroys the
        // button while its own click is still being handled.
        ui.Find<Button>("b").Clicked = () => ui.Find("cell").Destroy();

        ui.Click("b");

        Assert.True(ui.IsShown("page"));
        Assert.Empty(ui.FindAll("b"));
    }

    [Fact]
    public void TogglesFireAtOnceOnlyOnAChangeAlsoFromAnotherHandler()
    {
        var ui = Show(
            """
            <Row><With.ToggleGroup /><For var="n" in="a b c"><Toggle key="{n}" size="100" isOn="{n == 'a'}" shows="@page{n}" /></For></Row>
            <For var="n" in="a b c"><Box name="page{n}" /></For>
            """
        );
        List<string> fired = [];
        foreach (var name in "abc")
            ui.Find<Toggle>($"{name}").Changed = on => fired.Add($"{name}{(on ? '+' : '-')}");
        // With |= this handler turns c on when b comes on, and leaves c as it is when b goes off.
        ui.Find<Toggle>("b").Changed += on => ui.Find<Toggle>("c").IsOn |= on;

        // Toggle a is on already, so setting it changes nothing, and clicking the toggle that is
        // on in a group does not turn it off.
        ui.Find<Toggle>("a").IsOn = true;
        ui.Click("a");
        Assert.Empty(fired);
        ui.Click("b");

        // Turning b on first turns a off. The second handler of b then turns c on, which turns b
        // off before c reports itself.
        Assert.Equal(["a-", "b+", "b-", "c+"], fired);
        Assert.Equal([false, false, true], "abc".Select(name => ui.IsShown($"page{name}")));
    }

    [Fact]
    public void AScrollViewClipsClampsAndTakesADragFromItsCells()
    {
        var ui = Show(
            """<ScrollView key="view" size="200 300"><Column><For count="10"><Button name="row{i}" height="100" /></For></Column></ScrollView>"""
        );
        var view = ui.Find<ScrollView>("view");
        // The drag starts on this button, so the view must take the press away from it.
        ui.Find<Button>("row1").Clicked = () => Assert.Fail("A drag is no click.");
        // Rows are 100 high and the view 300, so row4, which starts 400 down, is clipped and
        // cannot be clicked.
        Assert.False(ui.CanClick("row4"));

        // Moving the content up by 200 shows the stretch from 200 to 500, where row4 is the last
        // row.
        ui.Drag("row1", new(0, 200));
        Assert.True(ui.CanClick("row4"));
        // A position below the range is brought back to 0 in the next step, and 0 is the lower
        // end, where row9 shows.
        view.VerticalPosition = -5;
        ui.Step();

        Assert.Equal(0, view.VerticalPosition);
        Assert.True(ui.CanClick("row9"));
    }

    [Fact]
    public void AnInputFieldEditsPastesAndPassesOnTabAndEnter()
    {
        var ui = Show(
            """
            <Column>
              <InputField key="first" size="400 60" limit="4" next="@second" />
              <InputField key="second" size="400 60" submits="@ok" />
              <Button key="ok" size="100" hides="." />
            </Column>
            """
        );
        Input.Devices.WriteClipboard("贴上");

        // The limit of 4 cuts off the fifth character. Left then puts the caret before the last
        // one, and Backspace removes the third, which leaves three.
        ui.Type("first", "晨誓骑士团");
        ui.Press(Key.Left);
        ui.Press(Key.Backspace);
        ui.Press(Key.Tab);
        // Control must be held down around V, or V would be no paste.
        ui.Hold(Key.Control);
        ui.Press(Key.V);
        ui.Release(Key.Control);
        // Enter in the second field sets off the button named by submits, which hides itself.
        ui.Press(Key.Enter);

        Assert.Equal(("晨誓士", "贴上"), (ui.Find<InputField>("first").Value, ui.Find<InputField>("second").Value));
        Assert.False(ui.IsShown("ok"));
    }

    /// <summary>
    /// At font size 30 a width of 125 holds four characters, 120 wide. A comma may not begin a
    /// line, so the character before it moves down as well. Colour tags take no width and are
    /// missing from the lines. With words set, lines break at blanks, but a word of six characters
    /// is too wide for any line and is still cut after four.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六", false, "一二三四/五六")]
    [InlineData("一二三四，五六", false, "一二三/四，五六")]
    [InlineData("一&lt;color=#ff0000>二&lt;color=#00ff00>三&lt;/color>&lt;/color>四五", false, "一二三四/五")]
    [InlineData("一二 三四五 六", true, "一二/三四五/六")]
    [InlineData("一二三四五六 七八九", true, "一二三四/五六/七八九")]
    public void ChineseBreaksBetweenCharactersButNotBeforePunctuationNorInsideAWord(
        string text,
        bool words,
        string lines
    ) =>
        Assert.Equal(
            lines,
            string.Join(
                '/',
                Show($"""<Text key="t" size="125 300" fontSize="30" words="{words}" value="{text}" />""")
                    .Find<Text>("t")
                    .Lines
            )
        );

    [Theory]
    [InlineData("/home/player/.local/share", "/home/|player/|.local/|share")]
    [InlineData("存档在 /srv/games/save 里", "存档在|/srv/|games/|save 里")]
    [InlineData("进度 1320/2000", "进度|1320/20|00")]
    [InlineData("https://a.cn/x", "https://|a.cn/x")]
    public void APathBreaksAfterItsSlashesAndAFractionDoesNot(string text, string lines) =>
        Assert.Equal(
            lines,
            string.Join(
                '|',
                Show($"""<Text key="t" size="125 300" fontSize="30" value="{text}" />""").Find<Text>("t").Lines
            )
        );

    /// <summary>
    /// Every press that was heard ends in exactly one of activated or cancelled. A release over the
    /// zone cancels, and so does hiding the button, while a press made and released during the
    /// cooldown is not heard at all.
    /// </summary>
    [Theory]
    [InlineData("field", "pressed dragged activated")]
    [InlineData("zone", "pressed dragged cancelled")]
    [InlineData("hidden", "pressed dragged cancelled")]
    [InlineData("cooling", "")]
    [InlineData("cooled", "pressed activated")]
    public void AnAimButtonEndsEachPressOnceAlsoWhileTimeStandsStill(string ending, string expected)
    {
        var ui = Show(
            """<AimButton key="aim" size="100" radius="100" zone="@zone" /><CancelZone key="zone" pos="0 300" size="100" />"""
        );
        var aim = ui.Find<AimButton>("aim");
        List<string> heard = [];
        (aim.Pressed, aim.Dragged) = (_ => heard.Add("pressed"), _ => heard.Add("dragged"));
        (aim.Activated, aim.Cancelled) = (_ => heard.Add("activated"), _ => heard.Add("cancelled"));
        aim.SetActiveState(ending is not ("cooling" or "cooled"));
        // With game time stopped, the button can rely on nothing that waits for it to pass.
        Time.Scale = 0;

        // The zone stands 300 above the button, so moving up lands on it and moving right misses
        // it.
        ui.MovePointer(ui.PressOn("aim") + (ending == "zone" ? new Vector2(0, 300) : new Vector2(300, 0)));
        // A press held back by a cooldown counts from its end.
        aim.SetActiveState(ending != "cooling");
        // The step lets the button notice the end of the cooldown. The pointer does not move after
        // that, so "cooled" hears a press but no drag.
        ui.Step();
        aim.Node.Active = ending != "hidden";
        ui.Release(Key.Pointer);

        Assert.Equal(expected, string.Join(' ', heard));
        // However the press ended, the zone must not go on believing that a finger is down.
        Assert.False(ui.Find<CancelZone>("zone").isAnyFingerDown);
        // The pointer went 300 to the right, beyond the radius of 100, yet the direction has
        // length one.
        if (ending == "field")
            Assert.Equal(Vector3.UnitX, aim.directionXZ);
    }

    [Fact]
    public void ACopiedSliderKeepsItsValueAndIsDraggedInWholeStepsWithinItsEnds()
    {
        var ui = Show("""<Slider key="s" size="400 40" value="50" max="100" wholeNumbers="true" />""");
        var slider = ui.Find<Slider>("s");
        // What is on screen is an instance of the prefab, so this shows that the value survived
        // the copying.
        Assert.Equal(50, slider.Value);
        List<float> heard = [];
        slider.Changed = heard.Add;

        ui.Drag("s", new Vector2(303, 0), frames: 3);

        // Each frame moves 101 of 400 pixels, which is 25.25: 50 becomes 75.25, rounded to 75,
        // then 100.5, held at 100. The third frame changes nothing and is not heard.
        Assert.Equal([75, 100], heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FloatingTextsBegunTogetherBesideEachOtherNeverCoverEachOtherAndALoneOneRisesFromItsPoint(bool seen)
    {
        var ui = Show("""<FloatingTexts key="n" fontSize="30" />""", camera: seen);
        var texts = ui.Find<FloatingTexts>("n");
        // Seen from the battle's camera, a unit a few steps farther off stands just above on the screen.
        var (unit, beside, far) = (
            Vector3.Zero,
            seen ? new Vector3(0.5f, 0, 3) : new Vector3(1.8f, 0, 0),
            new Vector3(30, 0, 0)
        );
        // When each text starts to show, by its wording, which must therefore be unique.
        Dictionary<string, float> begun = [];
        List<(string Text, Vector3 Position, float Size, float Height)> shownEver = [];
        // A text with no neighbours, whose first height is the measure for the crowded ones.
        Begin("far", far);
        for (var blow = 0; blow < 8; blow++)
        {
            // Sweeping blows that hit two, some critical with the word after the number, and now and then a gain.
            Begin($"hit{blow}", unit);
            Begin($"hit{blow}'", beside);
            // Even blows take the first branch, so of the eight only blow 3 brings a gain.
            if (blow % 2 == 0)
                Begin($"critical{blow}", unit, 1.2f, delay: 0.2f);
            else if (blow % 3 == 0)
                Begin($"gain{blow}", unit + Vector3.UnitY * 0.75f);
            // Six frames of 0.05 s put 0.3 s between blows, so texts of several blows are up
            // together.
            for (var frame = 0; frame < 6; frame++)
            {
                ui.Run(0.05f);
                var shown = texts.Shown.Where(text => text.Text != "far").ToList();
                shownEver.AddRange(texts.Shown);
                foreach (var (low, high) in shown.SelectMany(a => shown.Select(b => (a, b))))
                {
                    // Each pair comes up in both orders, and only the one with the lower text
                    // first is judged. Texts begun 0.25 s or more apart may overlap: a critical
                    // shown 0.2 s late is measured against the next blow, 0.1 s after it, but the
                    // hits of two blows are not.
                    if (low != high && Foot(low) <= Foot(high) && MathF.Abs(begun[low.Text] - begun[high.Text]) < 0.25f)
                        Assert.True(
                            Foot(high) - Foot(low) >= texts.LineOf(low.Size) - 0.01f,
                            $"{high.Text} covers {low.Text} at {Time.Game} s"
                        );
                }
            }
        }

        // The first at a point rises from it, just as one far from all others does.
        Assert.Equal(First("far").Height, First("hit0").Height);
        // Making room must not pile texts up without end: eight lines is the most any may rise.
        Assert.InRange(shownEver.Max(text => text.Height), 0, 8 * texts.LineOf(1));

        void Begin(string text, Vector3 position, float size = 1, float delay = 0)
        {
            begun[text] = Time.Game + delay;
            texts.Show(text, position, size, Color.White, delay);
        }

        // With a camera the foot is the text's place on the screen plus its rise. Without one the
        // place is left out and only the rise counts.
        float Foot((string Text, Vector3 Position, float Size, float Height) text) =>
            (seen ? Camera.Main!.WorldToScreen(text.Position).Y : 0) + text.Height;

        (string Text, Vector3 Position, float Size, float Height) First(string text) =>
            shownEver.First(shown => shown.Text == text);
    }

    /// <summary>Shows a copy of the markup, as every screen is one.</summary>
    [Fact]
    public void ABarGlidesToEachNewValueAlsoAfterItHasStoodStill()
    {
        var ui = Show("""<ProgressBar key="x" size="100 10" />""");
        var bar = ui.Find<ProgressBar>("x");
        // The bar falls and rises, so both directions are tried.
        foreach (var fraction in new[] { 0.5f, 0.25f, 1f })
        {
            bar.Fraction = fraction;
            // Two seconds let the glide finish, so the next value finds the bar at rest.
            ui.Run(2);
            var fills = new FillLog();
            bar.Paint(fills, new Rect(0, 0, 100, 10));
            // The fill is the last area painted, over whatever lies behind it: a quarter of 100
            // should be 25 wide.
            Assert.Equal(100 * fraction, fills.Areas[^1].Size.X, 0.5f);
        }
    }

    private UiDriver Show(string markup, bool camera = false)
    {
        sandbox = new Sandbox(
            $"""
            <Prefab id="Screen"><Canvas>{markup}</Canvas></Prefab>
            <Prefab id="Eye"><Camera position="0 28.5 -26" rotation="47.5 0 0" fieldOfView="36" /></Prefab>
            """
        );
        if (camera)
            Assets.Instantiate("Eye");
        Assets.Instantiate("Screen");
        var ui = new UiDriver(sandbox.App, sandbox.Clock);
        // Boxes get their places during a step, so one passes before a test asks for a rectangle
        // or clicks.
        ui.Step();
        return ui;
    }
}

/// <summary>The areas that a widget fills.</summary>
internal sealed class FillLog : Painter
{
    public List<Rect> Areas { get; } = [];

    public override void Fill(Rect area, Ink ink) => Areas.Add(area);

    /// <summary>
    /// The other ways of drawing leave no trace, so Areas holds plain fills only, in the order they
    /// were painted.
    /// </summary>
    public override void Draw(Sprite sprite, Vector2 size, Rect area, Rect part, Ink ink) { }

    public override void DrawTriangle(Sprite? sprite, Rect area, Vector2 a, Vector2 b, Vector2 c, Ink ink) { }

    public override void Draw(Glyph glyph, Vector2 baseline, Color color) { }

    public override void Custom(Graphic graphic) { }
}
