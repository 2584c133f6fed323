using Zelvane.Core.Body;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.ROM;
using Zelvane.Platform.Content;
using Zelvane.TestSupport.Link;
using BuildEnvironment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.Tests.API;

/// <summary>
/// Base of the online client's tests: a client of the development portal whose root is the loopback test portal
/// (which checks every form against its catalogue), sending through the test's own pipeline, with therapist 12 of
/// practice 3 logged in and the exercise catalogue loaded with only the head's sensor present.
/// </summary>
public abstract class OnlineClientTest : PipelineTest
{
    protected const int UserID = 12;
    protected const int PracticeID = 3;

    protected OnlineClientTest()
        : base(checkForms: true)
    {
        Config = DashboardConfig.Load(Assets.Shared, name => name == "ZELVANE_PORTAL_ROOT_DEVELOPMENT" ? Portal.Root : null);
        Client = new OnlineAPICaller(BuildEnvironment.Development, Pipeline, Config);
        ExerciseCatalogue.Load(Host, BodyPart.Head);
        User.Current = new User(UserID)
        {
            FirstName = "Noor",
            LastName = "Hendriks",
            CurrentPractice = new Practice(PracticeID, "Harbour Physio", string.Empty),
            Settings = new UserSettings(new Dictionary<string, string> { [UserSettings.Language] = "nl-NL" }),
        };
    }

    protected DashboardConfig Config { get; }

    protected OnlineAPICaller Client { get; }

    public override void Dispose()
    {
        User.Current?.Logout();
        base.Dispose();
    }

    /// <summary>Steps frames until the operation's callback has run and the pipeline is idle.</summary>
    internal void Await(CallbackLog log) =>
        Pump.Until(Host, () => log.Done && !Pipeline.Busy && Pipeline.CallQueue.Count == 0, "the portal's answer");

    /// <summary>A live ROM whose head reached the given pitch range.</summary>
    internal static ROMCollection LiveROM((float Min, float Max) pitch)
    {
        var rom = new ROMCollection(Pose.Default.NeutralRotations);
        rom.GetROM(BodyPart.Head).Pitch = pitch;
        return rom;
    }
}
