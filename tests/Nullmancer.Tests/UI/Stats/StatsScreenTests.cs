/*
 * Opens the statistics screen from the title of the fully built game, first with no history and
 * then with three recorded runs. The constructor prepares a temporary data folder and waits for
 * the title; Open goes from there to the settled screen. The checks then find nodes by name in the
 * panel's tree, so they depend on the names the panel gives its shapes and labels.
 */
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.Scene;
using Nullmancer.Engine.UI;
using Nullmancer.Services;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens;
using Nullmancer.UI.Screens.Stats;
using Nullmancer.UI.Screens.Title;

namespace Nullmancer.Tests.UI.Stats;

/// <summary>The statistics screen in the whole game, over the data folder's own history.</summary>
[Collection("GameState")]
public sealed class StatsScreenTests : GameStateTest
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nullmancer-ui-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private readonly UIManager manager;

    public StatsScreenTests()
    {
        // The folder has to be set before the game is built, so that history is read from and
        // written to this test's own directory.
        DataPaths.Configure(dir);
        SaveDataManager.Reset();
        TestProfile.TutorialDone();
        host = new HeadlessHost();
        manager = UIScreens.BuildGame(host);
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.Title && Title.Active && !manager.transition.Active, 5);
    }

    private UITitleController Title => manager.Get<TitleScreen>().Panel;

    private UIStats Stats => manager.Get<StatsScreen>().Panel;

    [Fact]
    public void The_title_button_opens_the_empty_state_and_after_runs_the_charts_of_them_and_back_leads_home()
    {
        Open();
        Assert.True(Stats.Chart!.IsEmpty);
        Assert.True(Node<UILabel>("Empty").Active);
        Assert.False(Node<RectNode>("Content").Active);

        host.Touches.PressBack();
        // Open starts from the title button, so the title must be back and the old panel gone
        // before it is called again.
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.Title && Title.Active && !Stats.Active, 5);

        // The running game's own service is used, and the cast throws if that service keeps no run
        // history.
        var history = (IRunHistory)SocialServiceManager.Service!;
        // The second score does not beat the first and the third does, giving a best line of 300,
        // 300, 900. All are stamped with the current time, so they share one day bar.
        foreach (var score in new long[] { 300, 100, 900 })
        {
            history.RecordRun(new RunRecord(Clock.Now.ToUniversalTime(), RunModes.Normal, score, 3, 20, TimeSpan.FromMinutes(1), new Dictionary<int, int> { [1] = 2 }, []));
        }

        Open();
        Assert.False(Node<UILabel>("Empty").Active);
        Assert.Equal(3, ActiveShapes("Run"));
        Assert.Equal(3, ActiveShapes("Best"));

        // The best line rises once, at the third run; the first run starts it with no rise.
        Assert.Equal(1, ActiveShapes("Rise"));
        // Shape names count from zero, so Rise2 belongs to the third run.
        Assert.True(Node<ShapeNode>("Rise2").Active);
        Assert.Equal("3", Node<UILabel>("Figure0").Text);
        Assert.Equal(1, ActiveShapes("Day"));
        // The runs cast spell 1 only, so the first bar is drawn and the second stays hidden.
        Assert.True(Node<ShapeNode>("SpellBar0").Active);
        Assert.False(Node<ShapeNode>("SpellBar1").Active);
    }

    protected override void Dispose(bool disposing)
    {
        // The host is closed before its folder is deleted. If a file is still held, the
        // IOException is swallowed and the test's result stands.
        host.Dispose();
        SocialServiceManager.Reset();
        DataPaths.Reset();
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }

        base.Dispose(disposing);
    }

    private void Open()
    {
        Assert.True(Title.statsButton.Active);
        Title.statsButton.Click();
        host.RunUntil(() => manager.currentScreen == UIManager.Screen.Stats && Stats.Active && !manager.transition.Active, 5);
        host.RunFrames(30);
    }

    /// <summary>
    /// Inactive nodes are found too, which lets a test assert that something is hidden. Single
    /// throws when the name is missing or used twice for that type.
    /// </summary>
    private T Node<T>(string name)
        where T : Node =>
        Descendants(Stats).OfType<T>().Single(n => n.Name == name);

    /// <summary>
    /// The digit after the prefix keeps the count to numbered shapes: Run0 counts, while a name
    /// that goes on with a letter does not.
    /// </summary>
    private int ActiveShapes(string prefix) =>
        Descendants(Stats).OfType<ShapeNode>()
            .Count(n => n.Active && n.Name is { } name && name.StartsWith(prefix, StringComparison.Ordinal) && char.IsDigit(name[prefix.Length]));

    /// <summary>
    /// Walks depth first, a parent before its children, and leaves out the starting node itself.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node node)
    {
        foreach (var child in node.Children)
        {
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }
}
