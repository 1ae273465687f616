namespace Nullmancer.Common;

/// <summary>
/// Calls a callback only when it is set. The function overloads take the result to give when the
/// function is missing as their last argument.
/// </summary>
public static class ExDelegate
{
    public static void Invoke(Action? action) => action?.Invoke();

    public static void Invoke<T1>(Action<T1>? action, T1 arg1) => action?.Invoke(arg1);

    public static void Invoke<T1, T2>(Action<T1, T2>? action, T1 arg1, T2 arg2) => action?.Invoke(arg1, arg2);

    public static void Invoke<T1, T2, T3>(Action<T1, T2, T3>? action, T1 arg1, T2 arg2, T3 arg3) =>
        action?.Invoke(arg1, arg2, arg3);

    public static TResult Invoke<TResult>(Func<TResult>? func, TResult defaultResult) =>
        func is null ? defaultResult : func();

    public static TResult Invoke<T1, TResult>(Func<T1, TResult>? func, T1 arg1, TResult defaultResult) =>
        func is null ? defaultResult : func(arg1);

    public static TResult Invoke<T1, T2, TResult>(Func<T1, T2, TResult>? func, T1 arg1, T2 arg2, TResult defaultResult) =>
        func is null ? defaultResult : func(arg1, arg2);

    public static TResult Invoke<T1, T2, T3, TResult>(Func<T1, T2, T3, TResult>? func, T1 arg1, T2 arg2, T3 arg3, TResult defaultResult) =>
        func is null ? defaultResult : func(arg1, arg2, arg3);
}
