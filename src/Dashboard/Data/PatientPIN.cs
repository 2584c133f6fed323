using System.Globalization;
using System.Text.Json;
using Zelvane.Core.Serialization;

namespace Zelvane.Dashboard.Data;

/// <summary>A PIN with which a patient signs in to the home application, until it expires.</summary>
public sealed class PatientPIN
{
    public PatientPIN(int patientID, string pin, DateTime expireDateTime)
    {
        ArgumentNullException.ThrowIfNull(pin);
        PatientID = patientID;
        PIN = pin;
        ExpireDateTime = expireDateTime;
    }

    /// <summary>A PIN from the portal's form: "patient_id", "pin" and "expires_at".</summary>
    public PatientPIN(JsonElement json)
        : this(
            PortalJsonReader.GetInt(json, "patient_id"),
            PortalJsonReader.GetText(json, "pin"),
            PortalJsonReader.GetDate(json, "expires_at", CultureInfo.CurrentCulture))
    {
    }

    public int PatientID { get; }

    public string PIN { get; }

    public DateTime ExpireDateTime { get; }
}
