/*
 * Keeps the practice's patients and answers the requests that create, replace, delete and find
 * them, list their treatments and hand out PINs. Install runs each handler while holding _gate, so
 * the handlers use the lists without locking; IssuedPatientPins is called from outside and takes
 * the lock itself. GetPersonalData later reads the PINs that CreatePin stores.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace Zelvane.TestPortal;

public sealed partial class PortalPractice
{
    private readonly List<JsonObject> _patients = [];
    /// <summary>
    /// The patient_id of an entry must stay a number, because GetPersonalData reads it as an int.
    /// </summary>
    private readonly List<JsonObject> _pins = [];

    /// <summary>The PINs the portal handed out, for tests that look for them where they must not be.</summary>
    public IReadOnlyList<string> IssuedPatientPins
    {
        get
        {
            lock (_gate)
            {
                return [.. _pins.Select(pin => pin["pin"]!.GetValue<string>())];
            }
        }
    }

    private PortalAnswer CreatePatient(PortalRequest request)
    {
        if (Parse(request.Field("data")) is not { } patient)
        {
            return Status(103, "The patient is no JSON object");
        }

        int id = NewID();
        // Overwrites any id the client put in the data, so the stored id is the one answered.
        patient["patient_id"] = id;
        _patients.Add(patient);
        return Ok(("patient_id", id));
    }

    private PortalAnswer UpdatePatient(PortalRequest request)
    {
        int id = Int(request, "patientId");
        int index = _patients.FindIndex(patient => PatientID(patient) == id);
        if (index < 0)
        {
            return NotFound("Patient");
        }

        if (Parse(request.Field("data")) is not { } patient)
        {
            return Status(103, "The patient is no JSON object");
        }

        // The new object replaces the old one whole, with nothing merged, so the id is written
        // into it again; without it later lookups would miss the patient.
        patient["patient_id"] = id;
        _patients[index] = patient;
        return Ok();
    }

    private PortalAnswer DeletePatient(PortalRequest request)
    {
        int id = Int(request, "patientId");
        return _patients.RemoveAll(patient => PatientID(patient) == id) > 0 ? Ok() : NotFound("Patient");
    }

    /// <summary>Patients whose full name or date of birth ("dd-MM-yyyy") holds the filter, in any case.</summary>
    private PortalAnswer FindPatients(PortalRequest request)
    {
        string filter = (request.Field("filter") ?? string.Empty).Trim().ToLowerInvariant();
        var found = new JsonArray();
        foreach (JsonObject patient in _patients)
        {
            // Blank parts are dropped before joining, so a patient without a middle name becomes
            // "anna berg" with a single space.
            string name = string.Join(' ', new[] { "firstname", "middlename", "lastname" }
                .Select(key => patient[key]?.ToString() ?? string.Empty)
                .Where(part => part.Length > 0)).ToLowerInvariant();
            // A stored 1980-03-07 is searched as 07-03-1980, so the filter "03-1980" finds it.
            string born = DateTime.TryParseExact(patient["date_of_birth"]?.ToString(), "yyyy'-'MM'-'dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date)
                ? date.ToString("dd'-'MM'-'yyyy", CultureInfo.InvariantCulture)
                : string.Empty;
            if (name.Contains(filter, StringComparison.Ordinal) || born.Contains(filter, StringComparison.Ordinal))
            {
                found.Add(Copy(patient));
            }
        }

        return Ok(("patients", found));
    }

    private PortalAnswer GetPatientData(PortalRequest request)
    {
        int id = Int(request, "patientId");
        if (!_patients.Any(patient => PatientID(patient) == id))
        {
            return NotFound("Patient");
        }

        return Ok(("treatments", new JsonArray([.. _treatments.Where(t => t.PatientID == id).Select(t => TreatmentAnswer(t.Json))])));
    }

    private PortalAnswer CreatePin(PortalRequest request)
    {
        int id = Int(request, "patientId");
        // The alphabet leaves out I, O, 0 and 1, which are easily misread.
        string pin = RandomNumberGenerator.GetString("ABCDEFGHJKLMNPQRSTUVWXYZ23456789", 5);
        string expires = DateTime.Now.AddDays(2).ToString("yyyy'-'MM'-'dd' 'HH':'mm':'ss", CultureInfo.InvariantCulture);
        _pins.Add(new JsonObject { ["patient_id"] = id, ["pin"] = pin, ["expires_at"] = expires });
        return Ok(("pin", pin), ("expires", expires));
    }

    /// <summary>
    /// Reads an id stored as a number or as text; a missing or unreadable one gives 0, below the
    /// ids NewID hands out.
    /// </summary>
    private static int PatientID(JsonObject patient) =>
        int.TryParse(patient["patient_id"]?.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0;
}
