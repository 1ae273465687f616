namespace Nullmancer.Engine.Platform;

public enum NativeDialogType
{
    /// <summary>One button, the positive one.</summary>
    SubmitOnly = 0,

    /// <summary>A positive and a negative button.</summary>
    OKCancel = 1,
}
