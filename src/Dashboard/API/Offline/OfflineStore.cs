using Zelvane.Platform.Storage;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// The loaded offline document of one login with the readers and writers of each of its lists, their caches and
/// the ids of new records. Made anew at every login, so the caches never outlive the document they were read from.
/// </summary>
internal sealed class OfflineStore
{
    private OfflineStore(OfflineDocument document, TimeProvider clock)
    {
        Document = document;
        IDs = new OfflineIDs(clock, document.LargestID());
        Patients = new OfflinePatients(document);
        Treatments = new OfflineTreatments(document);
        Notes = new OfflineNotes(document);
        Sessions = new OfflineSessions(document, Notes);
        ROMs = new OfflineROMs(document);
        ExerciseQueues = new OfflineExerciseQueues(document);
        Headsets = new OfflineHeadsets(document);
        Settings = new OfflineSettings(document);
    }

    public OfflineDocument Document { get; }

    public OfflineIDs IDs { get; }

    public OfflinePatients Patients { get; }

    public OfflineTreatments Treatments { get; }

    public OfflineSessions Sessions { get; }

    public OfflineNotes Notes { get; }

    public OfflineROMs ROMs { get; }

    public OfflineExerciseQueues ExerciseQueues { get; }

    public OfflineHeadsets Headsets { get; }

    public OfflineSettings Settings { get; }

    /// <summary>Loads the document of the login's e-mail (see <see cref="OfflineDocument.Load"/>).</summary>
    public static OfflineStore Load(KeyValueStore store, string email, TimeProvider clock) =>
        new(OfflineDocument.Load(store, email), clock);

    /// <summary>Writes the whole document and saves the settings store.</summary>
    public void Save() => Document.Save();
}
