/*
 * Checks which parts of a treatment survive the trip through its JSON form. ToJSON writes the ID,
 * name, description and status, while the number of sittings and the dates are only read, so a
 * copy has them at 0 and DateTime.MinValue.
 */
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Tests.Data;

public class TreatmentTests
{
    [Fact]
    public void A_treatment_copied_through_its_json_keeps_id_name_description_and_status_and_loses_the_rest()
    {
        var treatment = PortalJson.Read(
            """
            {"treatment_id": "17", "treatment_status": 2, "name": "Shoulder", "description": "After surgery",
             "number_of_sittings": 9, "started_on": "2024-01-08", "stopped_on": "2024-03-01 10:00:00"}
            """,
            json => new Treatment(json));

        var copy = PortalJson.Copy(treatment.ToJSON(), json => new Treatment(json));

        // The exact text is compared, so member order, spacing and quoting all count. The status
        // comes in as a bare 2 and goes out as "2", and the copy below still reads it as Stopped.
        Assert.Equal("""{"treatment_id":"17", "name":"Shoulder", "description":"After surgery", "treatment_status":"2"}""", PortalJson.Text(treatment.ToJSON()));
        Assert.Equal((9, new DateTime(2024, 1, 8), new DateTime(2024, 3, 1, 10, 0, 0)), (treatment.SessionsCount, treatment.StartDate, treatment.EndDate));
        Assert.Equal((17, "Shoulder", "After surgery", Treatment.Status.Stopped), (copy.ID, copy.Name, copy.Description, copy.CurrentStatus));
        Assert.Equal((0, DateTime.MinValue, DateTime.MinValue), (copy.SessionsCount, copy.StartDate, copy.EndDate));
    }

    [Fact]
    public void A_treatment_made_from_an_id_writes_no_name_as_empty_texts_and_status_0()
    {
        Assert.Equal("""{"treatment_id":"3", "name":"", "description":"", "treatment_status":"0"}""", PortalJson.Text(new Treatment(3).ToJSON()));
    }
}
