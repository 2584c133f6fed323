/*
 * Walks the patient data request through failure, retry and a second failure. Build adds the page,
 * the popups and the request panels as separate roots; Play then finds the patient data panel by
 * type, gives it a patient and activates it. A HeldPortal holds the resulting request until the
 * script fails it, so the loading and error popups can each be captured in between. The portal is
 * installed before the panel is activated and uninstalled at the end, even when a step throws.
 */
using System.Numerics;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.WidgetFixture.Scenes.Requests;

/// <summary>
/// A patient's page with the request panels (no content of their own), the popups and the global localization
/// parameters: in the window a patient's treatments are loaded from a <see cref="HeldPortal"/>, which fails the
/// request twice, so the loading popup shows and then the error popup with Cancel and Retry.
/// </summary>
public sealed class RequestsScene : IWidgetScene
{
    public const string RootName = "Requests";

    public const int PatientID = 7;

    public string Name => "requests";

    /// <summary>The ten request panels, one node each under a root of their own.</summary>
    public static Node BuildPanels()
    {
        var root = new Node(RootName);
        Add<GetPatientDataPanel>(root);
        Add<GetPatientPersonalDataPanel>(root);
        Add<GetPatientPersonalSittingsDataPanel>(root);
        Add<GetPatientPersonalPlanDataPanel>(root);
        Add<GetPatientPersonalSittingExercisesDataPanel>(root);
        Add<GetTreatmentDataPanel>(root);
        Add<ROMHistoryPanel>(root);
        Add<CreateSessionPanel>(root);
        Add<StopSessionPanel>(root);
        Add<StopTreatmentPanel>(root);
        return root;
    }

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.AddRoot(BuildScreen());
        var popups = PopupsBuilder.Build();
        // Joins the popups' own root before that root enters the scene, so no separate root is
        // needed for it.
        popups.AddComponent<LocalizationGlobalParametersManager>();
        scene.AddRoot(popups);
        scene.AddRoot(BuildPanels());
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        var portal = new HeldPortal().Install();
        try
        {
            var panel = Panel.Find<GetPatientDataPanel>() ?? throw new InvalidOperationException("The scene holds no patient data panel.");
            panel.Patient = new Patient(PatientID);
            // The two callbacks only print, so the console tells whether the load ended as loaded
            // or cancelled.
            panel.Activate(() => Console.WriteLine("loaded"), () => Console.WriteLine("cancelled"), true, int.MaxValue, null);
            driver.Step(3);
            driver.MovePointer(new Vector2(20f, 780f));
            driver.Step(3);
            shots.Save("loading");

            // Fail marks this request as answered before it runs the error callback. A second
            // answer to the same request would throw, so the failure after Retry must go to a new
            // request.
            portal.Single().Fail(103);
            driver.Step(3);
            driver.MovePointer(driver.CenterOf("OptionsPopup/Card/Title"));
            driver.Step(3);
            shots.PrintPlace("Cancel");
            shots.PrintPlace("Retry");
            shots.Save("error");

            driver.Click("Retry");
            // Printed with no step after the click, so the number covers only requests made by
            // then.
            Console.WriteLine($"retried: {portal.Waiting.Count()} request waits");
            // Code 0 stands for no connection, so the second failure differs in kind from the
            // first.
            portal.Single().Fail(0);
            driver.Step(3);
            // This time the popup is answered by keyboard; the line printed below shows whether
            // that closed it.
            driver.Press(Key.Tab);
            driver.Press(Key.Enter);
            driver.Step(3);
            Console.WriteLine(Popup.ActivePopup is null ? "no popup shows" : $"{Popup.ActivePopup} still shows");
        }
        finally
        {
            HeldPortal.Uninstall();
        }
    }

    /// <summary>
    /// Names the node after the panel's type, so a panel's node can be found by its class name.
    /// </summary>
    private static void Add<T>(Node root)
        where T : Panel, new() =>
        new Node(typeof(T).Name, root).AddComponent<T>();

    private static Node BuildScreen()
    {
        var root = SceneParts.CanvasRoot("PatientPage");
        var header = SceneParts.Image(new Node("Header", root), "Accent").RectTransform;
        // Both anchors lie on the parent's top edge and span its width, so a size delta of 0 keeps
        // the full width, and the top pivot lets the 88 units hang downwards.
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, 88f);
        var title = SceneParts.Text(header.Node, "Title", 28f, FontWeight.Bold, "TextOnAccent");
        title.Value = "Patient";
        title.RectTransform.FillParent(40f, 0f);

        var card = SceneParts.Rounded(SceneParts.Image(new Node("Treatments", root), "BG255"), 12f);
        // Y grows upwards, so -112 lies below the top edge: 88 for the header and a gap of 24.
        SceneParts.Place(card, new Vector2(40f, -112f), new Vector2(1200f, 240f));
        var heading = SceneParts.Text(card.Node, "Heading", DefaultControls.FontSize, FontWeight.Bold, "TextPrimary");
        heading.Value = "Treatments";
        SceneParts.Place(heading, new Vector2(24f, -16f), new Vector2(600f, 40f));
        return root;
    }
}
