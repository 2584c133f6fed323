/*
 * Runs patient searches through the real selection screen and judges them by its rows, its popup
 * and the requests the portal recorded. The constructor first puts two patients into the practice,
 * so an empty filter finds two rows and a surname finds one. The portal answers in real time, so
 * each test waits for IsSearching to fall before it reads the outcome. A scripted answer has to be
 * set before the search that is to receive it.
 */
using System.Text.Json;
using Zelvane.Dashboard.Panels.Patient.Selection;
using Zelvane.Platform.Localization;
using Zelvane.TestPortal;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>The patient search against the loopback test portal: what it sends and reports, and its failures.</summary>
public sealed class PatientSearchPortalTests : PatientScreensTest
{
    public PatientSearchPortalTests()
        : base(online: true)
    {
        Create("Ilse", "Dam", new DateTime(1961, 4, 9));
        Create("Rob", "Stam", new DateTime(1984, 11, 23));
        Screens.Selection.Activate();
        Settle();
    }

    [Theory]
    [InlineData("", 2)]
    [InlineData("Dam", 1)]
    [InlineData("say \"hi\" \\ there", 0)]
    [InlineData("tab\there", 0)]
    public void A_search_asks_patient_find_then_reports_the_query_as_typed_trimmed(string filter, int found)
    {
        // Login and the two creations have already sent requests; skipping this many leaves only
        // what the search sends.
        var before = Portal!.Requests.Count;

        // The outer spaces are what the trimming must remove: entered as "  Dam ", the filter is
        // sent and reported as "Dam". Quotes, backslashes and tabs inside it must survive both the
        // form field and the JSON.
        Screens.Selection.FilterInput!.Text = "  " + filter + " ";
        Driver.Click("patientselection/Content/List/SearchButton");
        // The report is a request of its own after the answer, so waiting for IsSearching alone
        // could read the actions too early.
        WaitUntil(() => !Screens.Selection.IsSearching && Practice!.Actions.Count > 0, "the answer and the report");
        Settle();

        Assert.Equal(found, Screens.Selection.Rows.Count);
        var paths = Portal.Requests.Skip(before).Select(request => request.Path).ToList();
        Assert.Equal(["patient/find", "user-log"], paths.Select(Trimmed));
        Assert.Equal(filter, RequestsTo("patient/find")[^1].Field("filter"));
        var (action, patient, metadata) = Practice!.Actions[^1];
        Assert.Equal(("patient_search", null), (action, patient));
        using var json = JsonDocument.Parse(metadata!);
        Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
        Assert.Equal(filter, json.RootElement.GetProperty("query").GetString());
        Assert.Single(json.RootElement.EnumerateObject());
    }

    [Theory]
    [InlineData(102, "E102")]
    [InlineData(0, "E000")]
    public void A_failed_search_shows_the_error_with_its_code_Cancel_leaves_the_list_empty_and_Retry_searches_again(int status, string code)
    {
        // One failing answer for the first search and one for the retry. A status of 102 shows as
        // E102; a reset connection brings no status and shows as E000.
        Portal!.Script("patient/find", status == 0 ? PortalAnswer.Reset() : PortalAnswer.Status(status));
        Portal.Script("patient/find", status == 0 ? PortalAnswer.Reset() : PortalAnswer.Status(status));

        Search("Dam");

        Assert.Equal(PatientSelectionTerms.SearchErrorMessage, PopupBody);
        Assert.Equal([PatientSelectionTerms.Cancel, PatientSelectionTerms.Retry], PopupButtons);
        Assert.Equal(code, ErrorCode);
        ChooseOption(PatientSelectionTerms.Retry);
        WaitUntil(() => !Screens.Selection.IsSearching, "the second answer");
        Settle();
        Assert.Equal(2, RequestsTo("patient/find").Count);
        ChooseOption(PatientSelectionTerms.Cancel);

        Assert.Empty(Screens.Selection.Rows);
        Assert.Null(PopupBody);
        Assert.False(Screens.Selection.Loader!.ActiveSelf);
        Assert.Equal(2, RequestsTo("patient/find").Count);
    }

    [Fact]
    public void Enter_and_a_second_search_while_one_runs_send_nothing_more()
    {
        // The 400 ms delay keeps the first search running while Enter, a direct call and a
        // re-activation each try to start another.
        Portal!.Script("patient/find", PortalAnswer.Json(new System.Text.Json.Nodes.JsonObject { ["status"] = 100, ["patients"] = new System.Text.Json.Nodes.JsonArray() }).After(TimeSpan.FromMilliseconds(400)));
        TypeInto(Screens.Selection.FilterInput!, "Dam\n");
        Driver.Step(2);
        Driver.Press(Platform.Input.Key.Enter);
        Screens.Selection.SearchForPatients();
        Screens.Selection.Activate();

        WaitUntil(() => !Screens.Selection.IsSearching, "the slow answer");
        // Thirty more frames give a wrongly queued second search time to send its request before
        // the count.
        Settle(30);

        Assert.Single(RequestsTo("patient/find"));
    }

    [Fact]
    public void Choosing_a_row_reports_patient_view_for_that_patient()
    {
        Search("Stam");
        var rob = Assert.Single(Screens.Selection.Rows);

        Driver.Click(rob.Node.Path);
        WaitUntil(() => Practice!.Actions.Any(entry => entry.Action == "patient_view"), "the report");

        var view = Practice!.Actions.Single(entry => entry.Action == "patient_view");
        Assert.Equal(rob.Data!.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), view.PatientID);
        Assert.Null(view.Metadata);
        Assert.Same(rob.Data, Screens.Selection.LastSelected);
        Assert.Equal("Rob Stam", Localizer.GlobalParameters.TryGet("client name", out var name) ? name.Value : null);
    }

    /// <summary>
    /// Drops the five characters of "/api/", so "/api/patient/find" compares as "patient/find"; a
    /// path without that prefix stays as it is.
    /// </summary>
    private static string Trimmed(string path) => path.StartsWith("/api/", StringComparison.Ordinal) ? path[5..] : path;

    private void Create(string first, string last, DateTime born)
    {
        var patient = new PatientRecord(0) { FirstName = first, LastName = last, DateOfBirth = born, IsMale = true };
        var created = false;
        Client.CreatePatient(patient, _ => created = true);
        WaitUntil(() => created, "the patient's creation");
    }
}
