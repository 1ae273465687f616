using Nullmancer.Engine.Input;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Platform;

/// <summary>Puts the in-window dialog between the platform's input and the game, so an open dialog is modal.</summary>
public sealed class DialogInput : IInputSource
{
    private readonly IInputSource inner;
    private readonly WindowDialog dialog;

    public DialogInput(IInputSource inner, WindowDialog dialog)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        this.dialog = dialog ?? throw new ArgumentNullException(nameof(dialog));
    }

    public InputSnapshot Poll() => dialog.FilterInput(inner.Poll());
}
