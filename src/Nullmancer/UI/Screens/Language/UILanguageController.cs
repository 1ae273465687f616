/*
 * Lists the known languages and lets the player switch between them. The constructor builds a row
 * per code and keeps its parts in rows, which Highlight restyles on each Show and whenever the
 * localizer reports a change. Tapping a row stores and saves the code, has the UI manager update
 * the language, then hides the panel and moves to Setting. The localizer subscription made in the
 * constructor is undone in OnDestroy.
 */
using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Data;
using Nullmancer.Engine.Localization;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;
using Nullmancer.Localization;
using Nullmancer.UI.Framework;

namespace Nullmancer.UI.Screens.Language;

/// <summary>
/// The language list: one button per language the game knows, each in its own tongue. Choosing one stores
/// it, switches every text at once (when the game can show it) and returns to the settings.
/// </summary>
public sealed class UILanguageController : UIController
{
    private const float RowHeight = 96f;
    private const float RowSpacing = 14f;
    private readonly List<(string Code, UIButton Button, UILabel Caption, UILabel Note)> rows = [];
    private readonly UILabel title;
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate; a new lambda would not match
    /// the one added.
    /// </summary>
    private readonly Action<Localizer> languageChanged;

    public UILanguageController(UIManager uiManager)
        : base(nameof(UILanguageController))
    {
        this.uiManager = uiManager ?? throw new ArgumentNullException(nameof(uiManager));
        Stretch();
        var card = UITheme.Panel(this, "Card", new Vector2(620f, 1000f));
        title = UITheme.WindowTitle(card);
        var close = UITheme.GlyphButton(card, "Close", 72f, "ui_icon_close", "\u00D7", UITheme.ButtonColor);
        UITheme.Anchor(close, 1f, 1f, new Vector2(-60f, -60f));
        close.Clicked += _ => OnTapCloseButton();

        list = card.AddChild(new ScrollView("List"));
        list.SetAnchors(Vector2.Zero, Vector2.One);
        // Taking 80 off the card's width of 620 leaves the 540 that the rows use.
        list.SizeDelta = new Vector2(-80f, -190f);
        list.AnchoredPosition = new Vector2(0f, -55f);
        // There is one gap fewer than rows: three rows need 3 * 110 - 14 = 316.
        list.Content.SizeDelta = new Vector2(540f, (Codes.Count * (RowHeight + RowSpacing)) - RowSpacing);
        for (var i = 0; i < Codes.Count; i++)
        {
            // Declared inside the loop, so each click handler captures its own code rather than a
            // shared one.
            var code = Codes[i];
            var button = UITheme.Button(list.Content, code, new Vector2(540f, RowHeight), UITheme.ButtonColor, out var caption, 34f);
            button.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            // Places the row's centre below the top edge: 48 for the first, then 158 and 268.
            button.AnchoredPosition = new Vector2(0f, -((RowHeight * 0.5f) + (i * (RowHeight + RowSpacing))));
            caption.Text = NativeName(code);
            var note = UITheme.Label(button, "Note", 20f);
            note.Style.Color = UITheme.MutedText;
            note.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
            note.Pivot = new Vector2(0.5f, 0f);
            note.SizeDelta = new Vector2(-20f, 30f);
            note.AnchoredPosition = new Vector2(0f, 8f);
            button.Clicked += _ => OnTapLanguageButton(code);
            rows.Add((code, button, caption, note));
        }

        UseMotion(PanelMotion.Screen);
        languageChanged = _ => OnLanguageChanged();
        Localizer.Current.LanguageChanged += languageChanged;
        // The event only reports later changes, so the first texts and colours are set by hand,
        // once title and rows exist.
        OnLanguageChanged();
    }

    /// <summary>The languages the game knows, in the order the list shows them.</summary>
    public static IReadOnlyList<string> Codes => GameLanguages.Codes;

    public UIManager uiManager { get; }

    public ScrollView list { get; }

    /// <summary>A language's name in that language.</summary>
    public static string NativeName(string code) => GameLanguages.NativeName(code);

    public override void Show(Action? onShowed)
    {
        UISound.Play(UISound.ShowUI);
        base.Show(onShowed);
        SetAnimShow(true);
        Highlight();
    }

    public override void Hide(Action? onHidden)
    {
        base.Hide(onHidden);
        SetAnimShow(false);
    }

    public void OnTapLanguageButton(string str)
    {
        // A tap arriving when the panel is already in the Hide state saves nothing and starts no
        // second transition.
        if (state == State.Hide)
        {
            return;
        }

        UISound.Play(UISound.Click);
        // Stored before UpdateLanguage, so anything that call sets off already finds the new
        // choice. There is no check for support here: a dimmed language can be chosen and is saved
        // too.
        SaveData.language = str;
        SaveDataManager.Save(true);
        uiManager.UpdateLanguage();
        Hide(() => uiManager.TransitTo(UIManager.Screen.Setting));
    }

    public void OnTapCloseButton()
    {
        if (state == State.Hide)
        {
            return;
        }

        UISound.Play(UISound.Click);
        Hide(() => uiManager.TransitTo(UIManager.Screen.Setting));
    }

    /// <summary>
    /// Without this the localizer's event would keep the destroyed panel referenced and go on
    /// calling into its labels.
    /// </summary>
    protected override void OnDestroy() => Localizer.Current.LanguageChanged -= languageChanged;

    private void OnLanguageChanged()
    {
        title.Text = "UISettingLang".Localize();
        Highlight();
    }

    // The language shown now stands out; ones the game cannot show are dimmed.
    private void Highlight()
    {
        var localizer = Localizer.Current;
        var noFont = "UILanguageNoFont".Localize();
        foreach (var (code, button, caption, note) in rows)
        {
            // Ignores case, so "EN" and "en" mark the same row.
            var current = string.Equals(code, localizer.CurrentLanguage, StringComparison.OrdinalIgnoreCase);
            // English counts as showable whatever IsSupported answers, so its row is never dimmed.
            var shown = localizer.IsSupported(code) || code == Localizer.English;
            button.Color = current ? UITheme.PrimaryColor : UITheme.ButtonColor;
            button.Alpha = shown ? 1f : 0.6f;
            note.Text = noFont;
            note.Active = !shown;
            // Moves the caption up by 12 to make room for the note at the button's lower edge, and
            // back to the centre when the note is hidden.
            caption.AnchoredPosition = new Vector2(0f, shown ? 0f : 12f);
        }
    }
}
