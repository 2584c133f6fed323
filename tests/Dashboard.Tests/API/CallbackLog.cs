namespace Zelvane.Dashboard.Tests.API;

/// <summary>What the callbacks of one portal operation received: the values of its success callback, or its error.</summary>
public sealed class CallbackLog
{
    public object?[]? Values { get; private set; }

    public (int Code, string? Message)? Error { get; private set; }

    public int Calls { get; private set; }

    public bool Done => Calls > 0;

    /// <summary>The first value the success callback received, as the type the test expects.</summary>
    public T Value<T>(int index = 0) => (T)Values![index]!;

    public void Succeeded() => Record([]);

    // One overload per count of values, so that an array a callback receives stays one value.
    public void Succeeded(object? value) => Record([value]);

    public void Succeeded(object? first, object? second) => Record([first, second]);

    public void Succeeded(object? first, object? second, object? third) => Record([first, second, third]);

    public void Failed(int code, string? message)
    {
        Calls++;
        Error = (code, message);
    }

    private void Record(object?[] values)
    {
        Calls++;
        Values = values;
    }

    public override string ToString() => Error is { } error ? $"error {error}" : Values is null ? "no answer" : "success";
}
