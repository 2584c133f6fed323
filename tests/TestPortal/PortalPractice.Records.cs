using System.Globalization;
using System.Text.Json.Nodes;

namespace Zelvane.TestPortal;

public sealed partial class PortalPractice
{
    /// <summary>
    /// Puts records the practice starts with behind the portal, each in the form the client writes it (ids as
    /// numbers or as texts of numbers): patients, their treatments, the treatments' sessions, the ROMs and notes
    /// they name, and the paired headsets with their addresses. New records get ids above all of these.
    /// </summary>
    public void Add(PortalRecords records)
    {
        ArgumentNullException.ThrowIfNull(records);
        lock (_gate)
        {
            foreach (JsonObject patient in records.Patients)
            {
                _patients.Add(WithNumbers(patient, "patient_id"));
            }

            foreach (var (patientID, treatment) in records.Treatments)
            {
                _treatments.Add((patientID, WithNumbers(treatment, "treatment_id", "treatment_status")));
            }

            foreach (var (treatmentID, session) in records.Sessions)
            {
                _sessions.Add((treatmentID, WithNumbers(session, "id", "rom_id_start", "rom_id_stop")));
            }

            foreach (var (id, rom) in records.ROMs)
            {
                _roms[id] = (JsonObject)rom.DeepClone();
                Counted(id);
            }

            foreach (JsonObject note in records.Notes)
            {
                _notes.Add(WithNumbers(note, "note_id", "sitting_id", "rom_id"));
            }

            foreach (var (treatmentID, queue) in records.ExerciseQueues)
            {
                _queues[treatmentID] = queue;
            }

            foreach (var (headset, ipv4, ipv6) in records.Headsets)
            {
                _headsets.Add((WithNumbers(headset, "hmd_id", "hmd_type_id"), ipv4, ipv6));
            }
        }
    }

    /// <summary>A copy of the record whose members are numbers, read from texts where they are; every id counts for new ids.</summary>
    private JsonObject WithNumbers(JsonObject record, params string[] members)
    {
        var copy = (JsonObject)record.DeepClone();
        foreach (string member in members)
        {
            if (!int.TryParse(copy[member]?.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                throw new ArgumentException($"The record's \"{member}\" is no whole number: {copy.ToJsonString()}", nameof(record));
            }

            copy[member] = value;
            if (member.EndsWith("id", StringComparison.Ordinal))
            {
                Counted(value);
            }
        }

        return copy;
    }

    private void Counted(int id) => _lastID = Math.Max(_lastID, id);
}
