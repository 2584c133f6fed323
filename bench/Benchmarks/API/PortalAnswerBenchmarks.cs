using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Zelvane.Core.Serialization;
using Zelvane.Dashboard.Data;

namespace Zelvane.Benchmarks.API;

/// <summary>
/// Reading a patient search's answer of 1,000 patients as the pipeline and its reader do: one parse, then a record
/// per element; against the bare parse of the same text. The reading should stay within a few times the parse.
/// </summary>
[MemoryDiagnoser]
public class PortalAnswerBenchmarks
{
    private const int Patients = 1000;

    private string _answer = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        var patients = new JsonArray();
        for (var i = 0; i < Patients; i++)
        {
            var patient = new Patient(i + 1)
            {
                DateOfBirth = new DateTime(1940 + (i % 70), 1 + (i % 12), 1 + (i % 28)),
                FirstName = "Anna" + i.ToString(CultureInfo.InvariantCulture),
                MiddleName = i % 3 == 0 ? "van" : string.Empty,
                LastName = "Dijk",
                IsMale = i % 2 == 0,
                HomeAddress = new Patient.Address("Kerkstraat", "12a", "1017 GC", "Amsterdam", "NL"),
                PhoneNumber = "+31 20 555 0101",
                Email = "patient@example.org",
                GeneralPractitioner = "Dr. Bakker",
                CitizenServiceNumber = "123456782",
                HealthCareInsuranceName = "Zorg & Co",
                HealthCareInsuranceID = "ZC-77",
            };
            patients.Add(patient.ToJSON());
        }

        _answer = new JsonObject { ["status"] = 100, ["nonce"] = "0123456789ABCDEF", ["patients"] = patients }.ToJsonString();
    }

    [Benchmark(Baseline = true)]
    public int Parse()
    {
        using JsonDocument document = JsonDocument.Parse(_answer);
        return document.RootElement.GetProperty("patients").GetArrayLength();
    }

    [Benchmark]
    public int ParseAndReadPatients()
    {
        using JsonDocument document = JsonDocument.Parse(_answer);
        Patient[] patients = PortalJsonReader.GetObjects(document.RootElement, "patients").Select(json => new Patient(json)).ToArray();
        return patients.Length;
    }
}
