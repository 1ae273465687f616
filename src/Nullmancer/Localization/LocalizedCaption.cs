using Nullmancer.Engine.Localization;
using Nullmancer.Engine.UI;

namespace Nullmancer.Localization;

/// <summary>
/// Keeps a label showing the text of one key: captioned at once and again whenever the language
/// changes, until the label is destroyed or the caption disposed.
/// </summary>
public sealed class LocalizedCaption : IDisposable
{
    private readonly UILabel label;
    private readonly Localizer localizer;
    private bool disposed;

    public LocalizedCaption(UILabel label, string key, Localizer? localizer = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentException.ThrowIfNullOrEmpty(key);
        this.label = label;
        this.localizer = localizer ?? Localizer.Current;
        Key = key;
        this.localizer.LanguageChanged += OnLanguageChanged;
        label.Destroyed += OnLabelDestroyed;
        Refresh();
    }

    public string Key { get; }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        localizer.LanguageChanged -= OnLanguageChanged;
        label.Destroyed -= OnLabelDestroyed;
    }

    private void Refresh() => label.Text = localizer.Localize(Key);

    private void OnLanguageChanged(Localizer _) => Refresh();

    private void OnLabelDestroyed(Nullmancer.Engine.Scene.Node _) => Dispose();
}
