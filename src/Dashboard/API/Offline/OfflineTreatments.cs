using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// Each patient's treatments in the offline document: the list "treatments_" and the patient id, of treatment texts
/// that also hold the start and stop dates. Remembers, for every treatment read or written, whose it is.
/// </summary>
internal sealed class OfflineTreatments
{
    private const string ListPrefix = "treatments_";

    private readonly OfflineDocument _document;
    private readonly Dictionary<int, int> _patientOf = [];

    public OfflineTreatments(OfflineDocument document) => _document = document;

    public static string ListOf(int patientID) => ListPrefix + OfflineRecordText.Of(patientID);

    /// <summary>The patient's stored treatments; a text that does not read, or whose id is 0, is left out.</summary>
    public List<Treatment> Read(int patientID)
    {
        List<Treatment> treatments = _document.Records(ListOf(patientID), json => new Treatment(json) is { ID: not 0 } treatment ? treatment : null);
        foreach (Treatment treatment in treatments)
        {
            _patientOf[treatment.ID] = patientID;
        }

        return treatments;
    }

    public void Write(int patientID, IEnumerable<Treatment> treatments)
    {
        var texts = new List<string>();
        foreach (Treatment treatment in treatments)
        {
            var json = treatment.ToJSON();
            json["started_on"] = OfflineRecordText.Date(treatment.StartDate);
            json["stopped_on"] = OfflineRecordText.Date(treatment.EndDate);
            texts.Add(OfflineRecordText.Write(json));
            _patientOf[treatment.ID] = patientID;
        }

        _document.SetTexts(ListOf(patientID), texts);
    }

    /// <summary>
    /// The patient of a treatment: the one remembered, else the one whose list holds it (looked up once, as a back
    /// end made anew knows no treatment yet).
    /// </summary>
    public bool TryFindPatient(int treatmentID, out int patientID)
    {
        if (_patientOf.TryGetValue(treatmentID, out patientID))
        {
            return true;
        }

        foreach (int candidate in _document.ListNumbers(ListPrefix))
        {
            if (Read(candidate).Any(treatment => treatment.ID == treatmentID))
            {
                patientID = candidate;
                return true;
            }
        }

        return false;
    }
}
