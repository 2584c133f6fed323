using Zelvane.Dashboard.API;

namespace Zelvane.WidgetFixture.Scenes.Requests;

/// <summary>One request made of a <see cref="HeldPortal"/>: the operation, its arguments, and the means to answer it once.</summary>
public sealed class HeldRequest
{
    private readonly int _answerCount;
    private readonly Action<object?[]> _onSuccess;
    private readonly APIErrorDelegate? _onError;

    internal HeldRequest(string operation, object?[] arguments, int answerCount, Action<object?[]> onSuccess, APIErrorDelegate? onError)
    {
        Operation = operation;
        Arguments = arguments;
        _answerCount = answerCount;
        _onSuccess = onSuccess;
        _onError = onError;
    }

    /// <summary>The name of the portal operation, such as "GetPatientData".</summary>
    public string Operation { get; }

    /// <summary>The operation's arguments before its callbacks, in order.</summary>
    public IReadOnlyList<object?> Arguments { get; }

    public bool IsAnswered { get; private set; }

    /// <summary>Calls the success callback with the values it takes, in order.</summary>
    public void Succeed(params object?[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length != _answerCount)
        {
            throw new ArgumentException($"{Operation} answers with {_answerCount} values, not {values.Length}.", nameof(values));
        }

        Answer();
        _onSuccess(values);
    }

    /// <summary>Calls the error callback with the code (0: no connection) and text.</summary>
    public void Fail(int code, string message = "error")
    {
        Answer();
        _onError?.Invoke(code, message);
    }

    public override string ToString() => $"{Operation}({string.Join(", ", Arguments)})";

    private void Answer()
    {
        if (IsAnswered)
        {
            throw new InvalidOperationException($"{Operation} was answered already.");
        }

        IsAnswered = true;
    }
}
