using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.UI;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens;
using Nullmancer.UI.Screens.Language;
using Nullmancer.UI.Screens.Setting;
using Nullmancer.UI.Screens.Title;

namespace Nullmancer.Tests.UI;

/// <summary>
/// The interface on a headless host over a fresh profile: English and French tables with the captions the
/// screens use, the save storage in a temporary folder, and helpers to tap and wait.
/// </summary>
public abstract class UITest : GameStateTest
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "nullmancer-ui-tests", Guid.NewGuid().ToString("N"));

    protected UITest()
    {
        DataPaths.Configure(dir);
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveData.tutorialCompleted = true;
        Localizer.Current = new Localizer();
        Localizer.Current.LoadTable("en", """{ "UISettingBGM": "Music", "UISettingLang": "Language", "UIAppQuitMessage": "Quit?" }""");
        Localizer.Current.LoadTable("fr", """{ "UISettingBGM": "Musique", "UISettingLang": "Langue" }""");
        UISound.Player = Sounds.Add;
        Host = new HeadlessHost();
        SingletonScope.Use(Host.Scene);
        Run = new FakeRun();
        Manager = UIScreens.Build(Host, Run);
        AttachRunFakes();
    }

    protected HeadlessHost Host { get; }

    protected UIManager Manager { get; }

    protected FakeRun Run { get; }

    protected FakeHud Hud { get; } = new();

    /// <summary>What the fake panels were asked, in order.</summary>
    protected List<string> PanelLog { get; } = [];

    protected UITitleController Title => Manager.Get<TitleScreen>().Panel;

    protected UISettingController Setting => Manager.Get<SettingScreen>().Panel;

    protected UILanguageController Language => Manager.Get<LanguageScreen>().Panel;

    protected List<string> Sounds { get; } = [];

    protected WindowDialog NativeDialog => (WindowDialog)Host.Dialog;

    /// <summary>Start-up as the run controller does it, up to the first screen fully shown.</summary>
    protected void StartUp()
    {
        Host.Sequencer.Start(UIScreens.StartUp(Manager), Manager);
        Host.RunUntil(() => Manager.transition.Active == false && Title.Alpha >= 1f, 5);
    }

    /// <summary>Let every running animation end.</summary>
    protected void Settle() => Host.Advance(1.0);

    protected void Tap(RectNode node)
    {
        var at = node.LocalToScreen(node.Rect.Center);
        Host.Touches.Press(at);
        Host.RunFrames(1);
        Host.Touches.Release();
        Host.RunFrames(1);
    }

    protected void Back()
    {
        Host.Touches.PressBack();
        Host.RunFrames(1);
    }

    /// <summary>A logging panel beside the screens' own, above them.</summary>
    protected FakePanel AddFake(string name) => Title.Parent!.AddChild(new FakePanel(name, PanelLog));

    protected static Vector2 Vec(float x, float y) => new(x, y);

    // The run's own pieces are not built here: logging stand-ins take their places.
    private void AttachRunFakes()
    {
        Manager.hudUI = Hud;
        Manager.levelUI = AddFake("Level");
        Manager.gaugeUI = AddFake("Gauges");
        Manager.exitUI = AddFake("Exit");
        Manager.fieldBgUI = AddFake("Field");
        Manager.resultUI = AddFake("Result");
        Manager.gameOverText = AddFake("GameOverText");
    }

    protected override void Dispose(bool disposing)
    {
        Host.Dispose();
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
}
