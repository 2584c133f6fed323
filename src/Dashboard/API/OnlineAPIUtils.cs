using System.Globalization;
using Zelvane.Core.Serialization;
using Zelvane.Dashboard.Configuration;
using Zelvane.Platform.Net;

namespace Zelvane.Dashboard.API;

/// <summary>
/// The process's one portal request pipeline, shared by every online client the app makes: its busy flag, its
/// queue and its nonce outlive a new client and a new login. Also the API version this client speaks and the
/// portal's date reading.
/// </summary>
public static class OnlineAPIUtils
{
    private const string CurrentVersion = "1.1.0";

    private static readonly Lazy<PortalRequestPipeline> s_pipeline = new(() =>
        new PortalRequestPipeline(new Http(TimeSpan.FromMilliseconds(DashboardConfig.Shared.PortalTimeoutMilliseconds))));

    /// <summary>The pipeline every online operation uses, with the app's portal time-out.</summary>
    public static PortalRequestPipeline Pipeline => s_pipeline.Value;

    public static bool Busy => Pipeline.Busy;

    public static IReadOnlyCollection<APICallData> CallQueue => Pipeline.CallQueue;

    public static string? Nonce => Pipeline.Nonce;

    /// <summary>Sends the request now when the pipeline is free, else queues it (see <see cref="PortalRequestPipeline.Call"/>).</summary>
    public static void Call(
        string uri,
        HttpForm form,
        bool sendNonce,
        APIJSONDelegate? onSuccess,
        APIErrorDelegate? onFail,
        APINonceCheckFailed? onNonceCheckFailed) =>
        Pipeline.Call(uri, form, sendNonce, onSuccess, onFail, onNonceCheckFailed);

    /// <summary>The portal API version this client speaks; the version check sends it.</summary>
    public static string GetCurrentVersion() => CurrentVersion;

    /// <summary>
    /// A date and time from the portal: one of its own forms ("yyyy-MM-dd", with "HH:mm:ss" after a space or a "T")
    /// whatever the device's culture, else the lenient parse of the device's culture; the minimum when neither reads.
    /// </summary>
    public static DateTime ParseDateTime(string text) =>
        PortalJsonReader.TryParseDate(text, CultureInfo.CurrentCulture, out DateTime value) ? value : DateTime.MinValue;
}
