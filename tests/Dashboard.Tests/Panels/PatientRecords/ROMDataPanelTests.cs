/*
 * Builds the ROM panel by itself and activates it with a session and its two head ROMs, fetched
 * from the offline demo practice. The texts on screen are then compared with the values of those
 * same ROMs.
 */
using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Panels.Patient.Sessions;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions.UI;

namespace Zelvane.Dashboard.Tests.Panels.PatientRecords;

/// <summary>The plain ROM screen, which no screen opens, activated directly with a demo session's stored ROMs.</summary>
public sealed class ROMDataPanelTests : PatientRecordsTest
{
    [Fact]
    public void Activated_directly_it_shows_the_sessions_start_and_stop_ROM_under_its_title()
    {
        LogInOffline();
        var anna = DemoPatient("Anna");
        var treatment = anna.Treatments![0];
        LoadFirstPage(treatment);
        var session = treatment.Sessions![0];
        ROMDataPanel panel = null!;
        LoadScreens(canvas => panel = ROMDataPanelBuilder.Build(canvas));
        // Fetches a whole collection by its ID, waits for the answer and takes out the head, so
        // start and stop are ready before the panel is activated.
        BodyPartROM Head(int id) => Await<ROMPartCollection>((done, failed) =>
            APICaller.Instance!.GetHeadROMData(new ROMPartCollection(id), anna, rom => done(rom), failed)).GetROM(BodyPart.Head);
        var start = Head(session.ROMStartID);
        var stop = Head(session.ROMStopID);

        panel.Activate(session, start, stop);
        Driver.Step(2);

        Assert.Equal("Session of " + session.StartDate.ToString("dd-MM-yyyy HH:mm", System.Globalization.CultureInfo.InvariantCulture),
            Driver.ReadText("romdata/Scroll/Viewport/Content/Title"));
        Assert.Equal(ROMAxisLabelsUI.Format(start.Pitch.Max), Driver.ReadText("romdata/Scroll/Viewport/Content/ROM/StartROM/Axes/Pitch/Stage/MaxPivot/Max"));
        Assert.Equal(ROMAxisLabelsUI.Format(stop.Yaw.Max), Driver.ReadText("romdata/Scroll/Viewport/Content/ROM/StopROM/Axes/Yaw/Stage/MaxPivot/Max"));
        // Same, not Equal: the stop view must show the very sphere of the ROM passed in, which
        // also rules out a mix-up with the start ROM.
        Assert.Same(stop.Sphere, ((StaticROMSphereDataSource)panel.ROMStop.FullRange!).Sphere);
    }
}
