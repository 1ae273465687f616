namespace Nullmancer.Engine.Input;

/// <summary>The keys a game can be told about; the window's own codes never leave the backend.</summary>
public enum Key
{
    None = 0,
    Up,
    Down,
    Left,
    Right,
    Enter,
    Space,
    Tab,
    Escape,
    Backspace,
    Q,
    E,
    W,
    A,
    S,
    D,
    X,
    Z,
    One,
    Two,
}
