using BenchmarkDotNet.Attributes;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Storage;

namespace Zelvane.Benchmarks.API;

/// <summary>
/// The offline back end's work on a large practice of 1,000 patients with two treatments each: finding patients by
/// a filter, the work of one patient search after its wait (budget: half a frame, 8 ms), and writing the whole
/// document's text, which every change does (budget: 10 ms). Measured (AMD EPYC container, .NET 10, short job): the
/// search 3.3 ms with 1 MB allocated, the document's 0.7 MB of text 4.7 ms.
/// </summary>
[MemoryDiagnoser]
public class OfflineDocumentBenchmarks
{
    private const int Patients = 1_000;

    private readonly string _folder = Directory.CreateTempSubdirectory("offline-bench").FullName;
    private OfflineStore? _store;

    [GlobalSetup]
    public void SetUp()
    {
        var settings = new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName));
        OfflineStore store = OfflineStore.Load(settings, "bench@practice.example", TimeProvider.System);
        string[] firstNames = ["Anna", "Jeroen", "Sanne", "Pieter", "Fatima", "Margaret", "Thomas", "Olivia", "James", "Emily"];
        string[] lastNames = ["de Vries", "Bakker", "Visser", "van den Berg", "El Amrani", "Collins", "Wright", "Hughes", "Patel", "Johnson"];
        var patients = new List<Patient>();
        for (var i = 0; i < Patients; i++)
        {
            var patient = new Patient(store.IDs.Next())
            {
                FirstName = firstNames[i % firstNames.Length],
                LastName = lastNames[i / firstNames.Length % lastNames.Length] + " " + i,
                DateOfBirth = new DateTime(1940, 1, 1).AddDays(i * 17),
                HomeAddress = new Patient.Address("Oudegracht", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "3511 AX", "Utrecht", "nl"),
                PhoneNumber = "+31 30 231 4477",
                Email = $"patient{i}@example.nl",
            };
            patients.Add(patient);
            DateTime start = DateTime.Today.AddDays(-i % 300);
            store.Treatments.Write(patient.ID,
            [
                new Treatment(store.IDs.Next()) { Name = "Neck mobility", Description = "After a fall", CurrentStatus = Treatment.Status.Active, StartDate = start, EndDate = start },
                new Treatment(store.IDs.Next()) { Name = "Balance", Description = "Falls prevention", CurrentStatus = Treatment.Status.Archived, StartDate = start.AddYears(-1), EndDate = start.AddMonths(-9) },
            ]);
        }

        store.Patients.Write(patients);
        _store = store;
    }

    [GlobalCleanup]
    public void TearDown() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public int FindPatients() => _store!.Patients.Find("berg 4").Length;

    [Benchmark]
    public int WriteDocument() => _store!.Document.ToText().Length;
}
