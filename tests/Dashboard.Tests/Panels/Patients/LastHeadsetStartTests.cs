/*
 * Starts a session from the patient details while no headset is linked but a last one is
 * remembered, and follows what happens when the user gives up on that headset. The constructor
 * builds the panel by hand, wires it to the world's connection panel, link and headsets manager,
 * and activates it. The test then starts, waits for the connection attempt, cancels it and checks
 * that the remembered headset is gone.
 */
using Zelvane.Dashboard.Panels.Patient.Info;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Link;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>A start from the patient details with no headset linked but a last one known, in the headsets' miniature main scene.</summary>
public sealed class LastHeadsetStartTests : IDisposable
{
    private readonly HeadsetsWorld _world = new();
    private readonly PatientInfoPanel _info;
    private int _selectHeadset;

    public LastHeadsetStartTests()
    {
        // The countries list is static, so it is cleared here and again in Dispose to keep tests
        // from seeing each other's.
        Dashboard.Data.UserSettings.ClearCountriesList();
        _world.Portal.CountryLists = (answer, _) => answer!([("nl", "Netherlands")]);
        _world.LogIn();
        var canvas = new Node("Patients");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        _info = PatientInfoPanelBuilder.Build(canvas);
        _info.ConnectionPanel = _world.Connection;
        _info.NetworkManager = _world.Link.Tablet;
        _info.HeadsetsManager = _world.Headsets;
        _info.Patient = new PatientRecord(5) { FirstName = "Rob", LastName = "Stam" };
        _info.OnSelectHeadset += () => _selectHeadset++;
        _world.Load(canvas);
        _info.Activate();
        _world.Driver.Step();
        _world.Headsets.LastConnection = HeadsetsWorld.Record(7, "HS-7");
    }

    public void Dispose()
    {
        Dashboard.Data.UserSettings.ClearCountriesList();
        _world.Dispose();
    }

    [Fact]
    public void The_connection_screen_opens_for_the_last_headset_and_cancelling_there_forgets_it_and_asks_for_the_selection()
    {
        // Must be listening before the start, so that the attempt finds the port taken but gets no
        // reply from this test and stays open.
        using var mute = Ports.Listen("127.0.0.4", _world.Link.HeadsetDiscoveryPort);
        _world.AnswerAddresses("127.0.0.4");

        _info.StartSession();
        _world.Link.Until(() => _world.Link.Log.Contains(LogLevel.Info, "[Networking] Trying to discover 127.0.0.4"), "the connect");
        _world.Driver.Step();
        Assert.True(_world.Connection.IsActivated);
        Assert.True(_world.Connection.IsAttemptOpen);
        Assert.Equal(0, _selectHeadset);

        _world.Driver.Click("Select a different headset");
        _world.Link.Until(() => _selectHeadset > 0, "the cancel");
        // Five more frames let a repeated request show up, so the exact count of 1 means
        // something.
        _world.Link.Host.Step(5, 0f);

        Assert.Equal(1, _selectHeadset);
        Assert.Null(_world.Headsets.LastConnection);
        Assert.False(_info.IsStartingSession);
    }
}
