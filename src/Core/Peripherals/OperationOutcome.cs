namespace Zelvane.Core.Peripherals;

/// <summary>The result of a connect, disconnect or rename the headset performed; one byte on the link.</summary>
public enum OperationOutcome : byte
{
    Success = 0,

    /// <summary>No such peripheral.</summary>
    NotFound = 1,

    /// <summary>The peripheral was already in the requested state.</summary>
    AlreadyPerformed = 2,

    /// <summary>The same operation is already under way.</summary>
    AlreadyPerforming = 3,

    Timeout = 4,

    Error = 5,
}
