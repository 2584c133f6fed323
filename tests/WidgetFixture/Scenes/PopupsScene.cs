using System.Numerics;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>
/// A patient list with the application's popups above it: a question with a contrasting Cancel and a default Retry
/// and a body long enough to wrap, then a loading popup with its cancel button whose body changes while it shows.
/// </summary>
public sealed class PopupsScene : IWidgetScene
{
    public const string QuestionTitle = "Connection lost";

    public const string QuestionBody = "The headset no longer answers on the practice's network. Check that it is " +
        "switched on and on the same network as this tablet, then try again.";

    public const string LoadingTitle = "Loading patients";

    public const string LoadingBody = "Fetching the patients' treatments from the portal";

    public string Name => "popups";

    /// <summary>Asks the question; its answers print what was chosen.</summary>
    public static void ShowQuestion() => OptionsPopup.Show(QuestionTitle, QuestionBody,
    [
        new OptionData("Cancel", () => Console.WriteLine("cancelled"), OptionData.OptionType.Contrasting),
        new OptionData("Retry", () => Console.WriteLine("retried")),
    ]);

    /// <summary>Shows the loading popup with its cancel button; the caller changes its body.</summary>
    public static Popup.UpdateableData ShowLoading() =>
        LoadingPopup.Show(LoadingTitle, "Fetching the patients", null, null, () => Console.WriteLine("loading cancelled"));

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = SceneParts.CanvasRoot("Patients");
        var header = SceneParts.Image(new Node("Header", root), "Accent").RectTransform;
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, 88f);
        var title = SceneParts.Text(header.Node, "Title", 28f, FontWeight.Bold, "TextOnAccent");
        title.Value = "Patients";
        title.RectTransform.FillParent(40f, 0f);
        for (var i = 0; i < 6; i++)
        {
            var row = SceneParts.Rounded(SceneParts.Image(new Node($"Patient {i + 1}", root), "BG255"), 12f);
            SceneParts.Place(row, new Vector2(40f, -112f - i * 84f), new Vector2(1200f, 72f));
            var name = SceneParts.Text(row.Node, "Name", DefaultControls.FontSize, FontWeight.Bold, "TextPrimary");
            name.Value = $"Patient {i + 1}";
            name.RectTransform.FillParent(24f, 0f);
        }

        scene.AddRoot(root);
        scene.AddRoot(PopupsBuilder.Build());
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        ShowQuestion();
        driver.Step(3);
        // The pointer rests on the card's title, so no button shows its hover wash in the picture.
        driver.MovePointer(driver.CenterOf("OptionsPopup/Card/Title"));
        shots.PrintPlace("Cancel");
        shots.PrintPlace("Retry");
        shots.Save("options");
        driver.Click("Retry");

        var loading = ShowLoading();
        driver.Step(3);
        loading.BodyTerm = LoadingBody;
        driver.MovePointer(driver.CenterOf("LoadingPopup/Content/Title"));
        driver.Step(3);
        shots.Save("loading");
        driver.Click("Cancel");
        Console.WriteLine(Popup.ActivePopup is null ? "no popup shows" : $"{Popup.ActivePopup} still shows");
    }
}
