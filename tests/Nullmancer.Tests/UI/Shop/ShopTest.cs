/*
 * Prepares what the shop tests share: a string table loaded from disk, and recorders in the places
 * where analytics events and web addresses go out. A derived test sets its save data, calls
 * OpenShop, reads the visible cells through Rows and may call ReloadFromDisk to see what was
 * really written. The static analytics recorder is taken out again on disposal, before the base
 * class cleans up.
 */
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Platform;
using Nullmancer.UI.Framework;
using Nullmancer.UI.Screens.Shop;
using Nullmancer.UI.Screens.Upgrade;

namespace Nullmancer.Tests.UI.Shop;

/// <summary>The shop on the headless host with the game's English texts, recording analytics and opened pages.</summary>
public abstract class ShopTest : UITest
{
    /// <summary>
    /// Events and Pages are filled by their initialisers before any constructor body runs, and
    /// Window needs the manager that the base class provides.
    /// </summary>
    protected ShopTest()
    {
        Localizer.Current.LoadTable("en", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "Strings", "en.json")));
        GameAnalytics.Recorder = Events;
        Window.UrlOpener = Pages;
    }

    protected UIShopController Shop => (UIShopController)Manager.Get<ShopScreen>().Panel;

    protected UIUpgradeWindow Window => (UIUpgradeWindow)Manager.UpgradeWindow;

    protected RecordingAnalytics Events { get; } = new();

    protected OpenedPages Pages { get; } = new();

    protected void OpenShop()
    {
        StartUp();
        Title.OnTapShopButton();
        Settle();
    }

    /// <summary>The shown rows of a list, top first.</summary>
    protected static List<T> Rows<T>(UITableView table)
        where T : UITableViewCell =>
        [.. table.cells.Where(c => c.Active).OrderBy(c => c.CurrentIndex).Cast<T>()];

    /// <summary>Forget everything in memory and read the save file back, as the next start would.</summary>
    protected static void ReloadFromDisk()
    {
        // Both resets come before Init and Load, so no value left in memory can pass for a saved
        // one.
        SaveData.Reset();
        SaveDataManager.Reset();
        SaveDataManager.Init(GameConst.SaveDataFileName);
        SaveDataManager.Load();
    }

    public sealed class RecordingAnalytics : IAnalyticsRecorder
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// An event "Buy" with id 7 and lv 2 becomes "Buy id=7 lv=2"; without parameters the line
        /// is the bare name.
        /// </summary>
        public void Record(string eventName, params ReadOnlySpan<(string Name, int Value)> parameters)
        {
            var line = eventName;
            foreach (var (name, value) in parameters)
            {
                line += $" {name}={value}";
            }

            Lines.Add(line);
        }
    }

    public sealed class OpenedPages : IUrlOpener
    {
        public List<string?> Addresses { get; } = [];

        /// <summary>
        /// Reports success whatever the address, and records a null one too.
        /// </summary>
        public bool Open(string? address)
        {
            Addresses.Add(address);
            return true;
        }
    }

    protected override void Dispose(bool disposing)
    {
        GameAnalytics.Reset();
        base.Dispose(disposing);
    }
}
