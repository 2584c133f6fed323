/*
 * Turns the offline demo practice into records for the test portal. Create seeds a store in a
 * temporary folder, and From walks it from patients to their treatments and on to sessions and
 * queues, then takes the lists of ROMs, notes and headsets.
 */
using System.Text.Json.Nodes;
using Zelvane.Core.Data;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Platform.Storage;
using Zelvane.TestPortal;

namespace Zelvane.EndToEnd.Tests.Walk;

/// <summary>
/// The offline demo practice as the test portal's records: the demo back end seeds a throwaway document, and its
/// patients, treatments, sessions, ROMs, notes, exercise queues and headset are handed to the portal as they stand,
/// so that both ways of the day see the same practice.
/// </summary>
internal static class DemoPortalRecords
{
    public static PortalRecords Create(DateTime now)
    {
        var folder = Directory.CreateTempSubdirectory("zelvane-demo-records-");
        try
        {
            var store = OfflineStore.Load(new KeyValueStore(Path.Combine(folder.FullName, "settings.json")), PortalPractice.Email, TimeProvider.System);
            new DemoPractice().Seed(store, now);
            // From fills its lists and dictionaries before it returns, so no lazy read of the
            // store is left when the folder is deleted.
            return From(store);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static PortalRecords From(OfflineStore store)
    {
        var records = new PortalRecords();
        foreach (var patient in store.Patients.Read())
        {
            records.Patients.Add(patient.ToJSON());
            foreach (var treatment in Objects(store, OfflineTreatments.ListOf(patient.ID)))
            {
                records.Treatments.Add((patient.ID, treatment));
                // ToString gives the bare digits whether the id is stored as a JSON number or as a
                // string: both 12 and "12" parse to 12. A missing id throws here.
                int treatmentID = int.Parse(treatment["treatment_id"]!.ToString(), System.Globalization.CultureInfo.InvariantCulture);
                foreach (var session in Objects(store, OfflineSessions.ListOf(treatmentID)))
                {
                    records.Sessions.Add((treatmentID, session));
                }

                if (store.ExerciseQueues.FindText(treatmentID) is { } queue)
                {
                    records.ExerciseQueues[treatmentID] = queue;
                }
            }
        }

        foreach (var rom in Objects(store, OfflineROMs.List))
        {
            // Keyed by id, so a repeated id would keep the later record.
            records.ROMs[int.Parse(rom["id"]!.ToString(), System.Globalization.CultureInfo.InvariantCulture)] = rom;
        }

        records.Notes.AddRange(Objects(store, OfflineNotes.List));
        foreach (HeadsetData headset in store.Headsets.Read())
        {
            records.Headsets.Add((new JsonObject
            {
                ["hmd_id"] = headset.ID,
                ["guid"] = headset.GUID,
                ["name"] = headset.Name,
                ["hmd_type_id"] = (int)headset.Type,
                ["color"] = headset.HexColor,
            }, DemoPractice.HeadsetAddress, string.Empty));
        }

        return records;
    }

    /// <summary>
    /// Texts are parsed only as the caller enumerates, and each enumeration makes new nodes. A text
    /// holding an array or a plain value fails the cast.
    /// </summary>
    private static IEnumerable<JsonObject> Objects(OfflineStore store, string list) =>
        store.Document.Texts(list).Select(text => (JsonObject)JsonNode.Parse(text)!);
}
