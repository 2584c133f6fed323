using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Localization;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>What the patient screens share around their portal requests: the portal client, user-action reports and error texts.</summary>
internal static class PatientScreenRequests
{
    /// <summary>The portal client; none is a set-up fault.</summary>
    public static APICaller Caller => APICaller.Instance ?? throw new InvalidOperationException("No portal client is set up.");

    /// <summary>Reports a user action without waiting; the portal client logs a failure.</summary>
    public static void ReportUserAction(int? patientID, string action, IReadOnlyDictionary<string, string>? metadata = null)
    {
        if (APICaller.Instance is not { } caller)
        {
            Log.Warning($"No portal client is set up, so the user action \"{action}\" is not reported.");
            return;
        }

        caller.LogUserAction(patientID, action, metadata);
    }

    /// <summary>The body term of a failure: the no-internet term for code 0, else the error term with "error-code" set.</summary>
    public static string ErrorBody(int code, string errorTerm, string noInternetTerm)
    {
        if (code == (int)APIStatusCode.InternetError)
        {
            return noInternetTerm;
        }

        SetErrorCode(code);
        return errorTerm;
    }

    /// <summary>Sets the global "error-code" parameter to the formatted code ("E000" for 0).</summary>
    public static void SetErrorCode(int code) =>
        Localizer.GlobalParameters.Set(LocalizationParameterName.ErrorCode.GetName(), APIUtils.FormatErrorCode(code), localize: true);
}
