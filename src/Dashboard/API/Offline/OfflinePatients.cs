using System.Text.Json;
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>The practice's patients in the offline document: the list "patients" of patient texts, in stored order.</summary>
internal sealed class OfflinePatients
{
    public const string List = "patients";

    private readonly OfflineDocument _document;

    public OfflinePatients(OfflineDocument document) => _document = document;

    /// <summary>The stored patients; a text that does not read, or whose id is 0, is left out.</summary>
    public List<Patient> Read()
    {
        var patients = new List<Patient>();
        foreach (string text in _document.Texts(List))
        {
            using JsonDocument? json = OfflineRecordText.Read(text, List);
            if (json is not null && new Patient(json.RootElement) is { ID: not 0 } patient)
            {
                patients.Add(patient);
            }
        }

        return patients;
    }

    public void Write(IEnumerable<Patient> patients) =>
        _document.SetTexts(List, patients.Select(patient => OfflineRecordText.Write(patient.ToJSON())));
}
