using System.Globalization;
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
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
        var root = new Node("Patients");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        Fill(root, "Background", "BG240");
        var header = Fill(root, "Header", "Accent").RectTransform;
        header.AnchorMin = new Vector2(0f, 1f);
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, 88f);
        Label(header.Node, "Title", "Patients", 28f, FontWeight.Bold, "TextOnAccent").RectTransform.FillParent(40f, 0f);
        for (var i = 0; i < 6; i++)
        {
            Row(root, i);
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
        PrintPlace(driver, "Cancel");
        PrintPlace(driver, "Retry");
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

    /// <summary>Prints a button's rectangle on the screen as "name at x y width height", for the window test to look at.</summary>
    private static void PrintPlace(UIDriver driver, string label)
    {
        var button = driver.Find(label).Parent!;
        var center = UIDriver.CenterOf(button);
        var size = button.RectTransform.Size;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label} at {center.X - size.X / 2f:0} {center.Y - size.Y / 2f:0} {size.X:0} {size.Y:0}"));
    }

    private static void Row(Node root, int index)
    {
        var row = new Node($"Patient {index + 1}", root).RectTransform;
        row.AnchorMin = new Vector2(0f, 1f);
        row.AnchorMax = Vector2.One;
        row.Pivot = new Vector2(0.5f, 1f);
        row.AnchoredPosition = new Vector2(0f, -112f - index * 84f);
        row.SizeDelta = new Vector2(-80f, 72f);
        var card = row.Node.AddComponent<Image>();
        card.Sprite = RoundedRectangleSprite.Get(12f);
        card.Type = ImageType.Sliced;
        card.Color = ColorScheme.GetColor("BG255");
        Label(row.Node, "Name", $"Patient {index + 1}", DefaultControls.FontSize, FontWeight.Bold, "TextPrimary")
            .RectTransform.FillParent(24f, 0f);
    }

    private static Node Fill(Node parent, string name, string colorKey)
    {
        var node = new Node(name, parent);
        node.RectTransform.FillParent();
        node.AddComponent<Image>().Color = ColorScheme.GetColor(colorKey);
        return node;
    }

    private static Text Label(Node parent, string name, string value, float size, FontWeight weight, string colorKey)
    {
        var text = new Node(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Weight = weight;
        text.Color = ColorScheme.GetColor(colorKey);
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }
}
