namespace Nullmancer.Engine.Input;

/// <summary>The platform side of input: the window's mouse and keys, or a test script.</summary>
public interface IInputSource
{
    /// <summary>Read this frame's state; called once per frame before anything updates.</summary>
    InputSnapshot Poll();
}
