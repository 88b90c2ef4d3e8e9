/*
 * Checks the groundwork under the screens: start-up display choices, the event bus, delayed calls,
 * the log file, text formatting and the reusing list grid. Tests that need the whole client start
 * an OfflineClient, the others a Sandbox with a hand-driven clock. The list tests share
 * ListSandbox, which writes a small prefab, and ShowList, which sets up the grid so that each cell
 * shows its own index. The visible texts then tell which rows exist.
 */
namespace Oathbanner.Tests;

public sealed class FrameworkTests
{
    [Theory]
    [InlineData(2400, 1080, 0, false, 2340, 30)]
    [InlineData(1280, 720, 1, true, 1920, 120)]
    public void StartUpChoosesResolutionAndFrameRate(
        int width,
        int height,
        int mode,
        bool desktop,
        int logicalWidth,
        int frameRate
    )
    {
        using var game = new OfflineClient(
            new() { IsSteam = desktop },
            () =>
            {
                // Set between the creation of the client and its start, so that start-up already
                // finds these values.
                Display.ScreenSize = new(width, height);
                Prefs.SetInt(ClientPrefs.FrameRateMode, mode);
            }
        );

        Assert.Equal((logicalWidth, frameRate), (Display.Width, Display.TargetFrameRate));
    }

    [Fact]
    public void HandlersRunInOrderNestAndAreRegisteredOnce()
    {
        using var sandbox = new Sandbox();
        var bus = new UIModuleSystem();
        List<string> heard = [];
        void Outer(UINotification notification)
        {
            bus.DispatchEvent("inner");
            heard.Add($"outer {notification.GetParms<AtlasType>()}");
        }
        bus.RegisterEvent("outer", Outer);
        // The second registration of the same handler is refused with an error naming the event,
        // and the handler is heard once.
        bus.RegisterEvent("outer", Outer);
        bus.RegisterEvent("inner", notification => heard.Add($"inner {notification.GetParms<int>()}"));

        bus.DispatchEvent("outer", 3);

        // The inner line comes first because a nested dispatch finishes before the outer handler
        // goes on. An event without a parameter reads as 0, and the plain number 3 can be read as
        // an enum value.
        Assert.Equal(["inner 0", "outer Skill"], heard);
        Assert.EndsWith("outer", sandbox.TakeError());
    }

    [Fact]
    public void DelayedCallsAreCappedAcrossFramesAndAFailingOneRunsOnce()
    {
        using var sandbox = new Sandbox();
        List<int> frames = [];
        TimeHelper.Instance.Invoke(() => frames.Add(Time.Frame), 0);
        sandbox.Step();
        for (var call = 0; call < 5; call++)
            TimeHelper.Instance.Invoke(() => frames.Add(Time.Frame), 0);
        TimeHelper.Instance.Invoke(() => throw new InvalidOperationException("careless"), 0);
        TimeHelper.Instance.Invoke(() => frames.Add(Time.Frame), 0);

        sandbox.Step(6);

        // The call in frame 1 counts towards the allowance, so frame 2 takes two and frame 3
        // three. The throwing call ends frame 4 by itself, and the last one waits for frame 5. It
        // must not be tried again, nor block those behind it.
        Assert.Equal([1, 2, 2, 3, 3, 3, 5], frames);
        Assert.Contains("careless", sandbox.TakeError());
    }

    [Fact]
    public void TheLogFileTakesOnlyTaggedMessages()
    {
        using var game = new OfflineClient(new() { LogFile = true });
        Log.Warning("Login refused");
        Log.Info("别的");

        // Read while the client is still running, so entries must reach the file at once and not
        // only at shutdown.
        var text = File.ReadAllText(Path.Combine(game.Folder, "LogSaveFiles", "_Log.txt"));

        Assert.Matches(@"^Log : \d{4}-\d\d-\d\d \d\d:\d\d:\d\d:\d{4}  : 初始化日志文件成功", text);
        // The file ends with the warning, which shows that the later info message was not written.
        Assert.EndsWith("Warning : Login refused\r\n      \n  \n", text);
    }

    [Fact]
    public void NumbersDurationsAndWidthsReadAsTheScreensExpect()
    {
        // Shortening starts at ten million and counts in units of 10000. 99,999,999 comes out as
        // 10000w, so the result is not simply cut off.
        Assert.Equal(
            ["9999999", "1000w", "10000w", "214748w"],
            new[] { 9_999_999, 10_000_000, 99_999_999, int.MaxValue }.Select(UIToolsHelper.GetLargeNumberOf)
        );
        Assert.Equal(
            ["0分59秒", "1时0分0秒", "1天1时1分1秒"],
            new long[] { 59, 3600, 90061 }.Select(UIToolsHelper.GetTimeNoSecond)
        );
        // Here seconds are dropped and hours do not turn into days: 93660 seconds are 26 hours and
        // 1 minute. The format above does split off days.
        Assert.Equal(
            ["59分", "26时1分"],
            new long[] { 3599, 93660 }.Select(UIToolsHelper.GetFurtureTimeOnlyHourAndMin)
        );
        Assert.Equal("6:00:05", UIToolsHelper.GetFurtureTime(21605));
        // A Chinese character counts as two, and so does the question mark. In the cut below, 2 +
        // 1 fits into 4, and another wide character would make 5.
        Assert.Equal([4, 4], new[] { "ab中", "a?b" }.Select(UIToolsHelper.GetStrLength));
        Assert.Equal("中a", UIToolsHelper.SubString("中a中", 4));
    }

    [Fact]
    public void TenThousandRowsScrollWithAHandfulOfCells()
    {
        using var sandbox = ListSandbox();
        var (grid, ui) = ShowList(sandbox, 10_000);

        // Three cells fit into a width of 600. Scrolled by 250, the 400 high view touches rows 2
        // to 6, which are the indices 6 to 20.
        grid.Node.Require<Box>().Pos = new(0, 250);
        ui.Step();
        Assert.Equal(Enumerable.Range(6, 15), ui.Texts().Select(int.Parse).Order());

        // Position 0 is the end of the list, where the last row can be clicked.
        ui.Find<ScrollView>("view").VerticalPosition = 0;
        ui.Step(2);
        ui.ClickText("9999");
        Assert.Equal(15, grid.Node.Children.Count);

        ui.Find<ScrollView>("view").Width = 800;
        ui.Step(3);
        ui.ClickText("9999");
        // At a width of 800 four columns fit, so five rows need 20 cells. Distinct positions show
        // that no two cells lie on top of each other.
        Assert.Equal(20, grid.Node.Children.Select(cell => cell.LocalPosition).Distinct().Count());

        grid.itemCount = 2;
        ui.Step(2);
        Assert.Equal(["0", "1"], ui.Texts().Order());
    }

    [Theory]
    [InlineData(ScrollType.Vertical)]
    [InlineData(ScrollType.Horizontal)]
    public void AGlideToAnIndexArrivesStopsAndLeavesTheListToThePlayer(ScrollType direction)
    {
        // Four whole bands show in 450, so the target of the last ones lies 50 past the scroll view's range.
        var isVertical = direction == ScrollType.Vertical;
        using var sandbox = ListSandbox(
            isVertical ? "600 450" : "450 600",
            isVertical ? "200 100" : "100 200",
            direction
        );
        var (grid, ui) = ShowList(sandbox, 100);
        var content = grid.Node.Require<Box>();
        ui.Step();

        // Content moves up, with growing y, in a vertical list and left, with falling x, in a
        // horizontal one.
        Vector2 Along(float distance) => isVertical ? new(0, distance) : new(-distance, 0);
        Vector2 GlideTo(params int[] indices)
        {
            foreach (var index in indices)
                grid.ToIndex(index);
            ui.Run(2);
            return content.Pos;
        }

        // With three cells to a band, index 50 lies in band 16, so 1600. Index 99 lies in band 33,
        // but 34 bands less the four that show leave 3000 as the furthest target.
        Assert.Equal(Along(1600), GlideTo(50));
        Assert.Equal(Along(3000), GlideTo(99));
        // Dragging back must work after the glide has arrived; a glide still holding on would pull
        // the list to 3000 again.
        ui.Drag("view", -Along(300));
        ui.Run(2);
        Assert.InRange(isVertical ? content.Pos.Y : -content.Pos.X, 0, 2700);
        // The second call replaces the first while it is under way: 60 / 3 = 20 bands, so 2000.
        Assert.Equal(Along(2000), GlideTo(0, 60));
        Assert.Equal(Vector2.Zero, GlideTo(0));
    }

    private static Sandbox ListSandbox(
        string viewport = "600 400",
        string cell = "200 100",
        ScrollType direction = ScrollType.Vertical
    ) =>
        new(
            $"""
            <Prefab id="List">
              <Canvas>
                <ScrollView name="view" size="{viewport}">
                  <AdaptiveReuseGrid anchor="top-left" scrollType="{direction}" cellSize="{cell}" itemGameObject="@cell" scrollViewRectTransform=".." />
                </ScrollView>
                <Box name="cell" keys="true" anchor="top-left" active="false"><Text key="label" /></Box>
              </Canvas>
            </Prefab>
            """
        );

    private static (AdaptiveReuseGrid Grid, UiDriver Ui) ShowList(Sandbox sandbox, int count)
    {
        var grid = Assets.Instantiate("List")!.GetInChildren<AdaptiveReuseGrid>()!;
        var ui = new UiDriver(sandbox.App, sandbox.Clock);
        grid.Init();
        // The callback is set before the count, so that the first cells shown already get their
        // text.
        grid.OnItemShow = item => item.itemData.Require<Text>("label").Value = $"{item.index}";
        grid.itemCount = count;
        return (grid, ui);
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("  ", 1)]
    [InlineData("攻速提高60%。", 0)]
    public void AnEmptyNoteOverATextShowsOnlyWhileTheTextHasNoWords(string words, float alpha)
    {
        using var sandbox = new Sandbox();
        var text = new Node("text").Add<Text>(text => text.Value = words);
        var note = new Node("note").Add<ShownWhileEmpty>(note => note.List = text.Node);

        var appearance = new Appearance(System.Numerics.Matrix3x2.Identity, default);
        note.Apply(ref appearance, default);

        Assert.Equal(alpha, appearance.Alpha);
    }
}
