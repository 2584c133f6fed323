using System.Globalization;
using System.Text.Json;
using Zelvane.Core.Serialization;

namespace Zelvane.Dashboard.Data;

/// <summary>A headset handed to a patient for home use; the screens show only when it was handed over.</summary>
public sealed class PatientHeadset
{
    /// <summary>Reads "created_at" of the portal's form; its "hmd_id" and "patient_id" are not kept, as nothing shows them.</summary>
    public PatientHeadset(JsonElement json)
    {
        CreatedDate = PortalJsonReader.GetDate(json, "created_at", CultureInfo.CurrentCulture);
    }

    public DateTime CreatedDate { get; }
}
