using System.Globalization;
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>The practice's patients in the offline document: the list "patients" of patient texts, in stored order.</summary>
internal sealed class OfflinePatients
{
    public const string List = "patients";

    private readonly OfflineDocument _document;

    public OfflinePatients(OfflineDocument document) => _document = document;

    /// <summary>The stored patients; a text that does not read, or whose id is 0, is left out.</summary>
    public List<Patient> Read() => _document.Records(List, json => new Patient(json) is { ID: not 0 } patient ? patient : null);

    /// <summary>
    /// The stored patients whose full name, date of birth as "dd-MM-yyyy", or date of birth in the invariant
    /// culture's form holds the trimmed filter, in any case; all of them for an empty filter. In stored order.
    /// </summary>
    public Patient[] Find(string filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        string wanted = filter.Trim().ToLowerInvariant();
        List<Patient> patients = Read();
        if (wanted.Length == 0)
        {
            return [.. patients];
        }

        return [.. patients.Where(patient =>
            Holds(patient.FullName, wanted)
            || Holds(patient.DateOfBirthFormatted, wanted)
            || Holds(patient.DateOfBirth.ToString(CultureInfo.InvariantCulture), wanted))];
    }

    public void Write(IEnumerable<Patient> patients) =>
        _document.SetTexts(List, patients.Select(patient => OfflineRecordText.Write(patient.ToJSON())));

    private static bool Holds(string text, string wanted) => text.ToLowerInvariant().Contains(wanted, StringComparison.Ordinal);
}
