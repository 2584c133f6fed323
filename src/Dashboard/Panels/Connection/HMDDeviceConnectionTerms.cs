namespace Zelvane.Dashboard.Panels.Connection;

/// <summary>The localization terms of the connection screens: the titles, messages and button labels of their popups.</summary>
public sealed record HMDDeviceConnectionTerms
{
    /// <summary>The terms the application ships translations for.</summary>
    public static HMDDeviceConnectionTerms Default { get; } = new();

    public string ConnectingTitle { get; init; } = "HMDConnection.Connecting.Title";

    public string ConnectingMessage { get; init; } = "HMDConnection.Connecting.Message";

    /// <summary>The progress message that names the headset and its addresses, shown without a cancel button.</summary>
    public string ConnectingIdentityMessage { get; init; } = "HMDConnection.Connecting.Identity";

    /// <summary>The shorter progress message that names the headset, shown above the cancel button.</summary>
    public string ConnectingShortIdentityMessage { get; init; } = "HMDConnection.Connecting.ShortIdentity";

    public string AddressRequestMessage { get; init; } = "HMDConnection.AddressRequest.Message";

    public string SelectDifferentHeadset { get; init; } = "HMDConnection.SelectDifferentHeadset";

    /// <summary>The title of the popup that tells a version mismatch found while connecting.</summary>
    public string ConnectingErrorTitle { get; init; } = "HMDConnection.ConnectingError.Title";

    public string VersionMismatchMessage { get; init; } = "HMDConnection.ConnectingError.VersionMismatch";

    public string ConnectedTitle { get; init; } = "HMDConnection.Connected.Title";

    public string ConnectedMessage { get; init; } = "HMDConnection.Connected.Message";

    /// <summary>The title of the popups that tell a failed connection and offer to try again.</summary>
    public string ConnectionErrorTitle { get; init; } = "HMDConnection.Error.Title";

    public string AddressError { get; init; } = "HMDConnection.Error.Address";

    public string TimeoutError { get; init; } = "HMDConnection.Error.Timeout";

    public string ProtocolError { get; init; } = "HMDConnection.Error.Protocol";

    public string VersionMismatchError { get; init; } = "HMDConnection.Error.VersionMismatch";

    public string InterruptionError { get; init; } = "HMDConnection.Error.Interruption";

    /// <summary>The body of any other failure, worded with the headset's name, short identifier and addresses.</summary>
    public string OtherError { get; init; } = "HMDConnection.Error.Other";

    public string Retry { get; init; } = "HMDConnection.Retry";

    public string Cancel { get; init; } = "HMDConnection.Cancel";

    public string Close { get; init; } = "HMDConnection.Close";

    public string Continue { get; init; } = "HMDConnection.Continue";
}
