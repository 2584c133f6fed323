using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zelvane.Platform.Display;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Benchmarks.UI;

/// <summary>
/// The platform work under a list that hides and shows its rows: 100 rows of ten parts in a grid (a button face, an
/// outline, an icon disc, two labels and a mark with a translated word), with 1,000 other translated labels on screen
/// following the language, as a busy screen has them. Hiding and showing a row puts its parts to sleep and wakes them,
/// raises its layout mark and takes its labels out of and back into the language's listeners.
/// </summary>
[MemoryDiagnoser]
public class ShowHideBenchmarks
{
    private const int Rows = 100;
    private const int OtherLabels = 1000;

    private readonly List<Node> _rows = [];
    private HeadlessHost? _host;

    [GlobalSetup]
    public void SetUp()
    {
        _host = HeadlessHost.Start();
        UISystem.Display = new FixedDisplay();
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var content = new Node("Content", canvas);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.CellSize = new Vector2(1100f, 64f);
        for (var i = 0; i < Rows; i++)
        {
            _rows.Add(Row(content, i));
        }

        var others = new Node("Others", canvas);
        for (var i = 0; i < OtherLabels; i++)
        {
            Translated(others, "Peripherals.Connected");
        }

        SceneManager.Register("Bench/ShowHide", scene => scene.AddRoot(canvas));
        _host.StepUntilComplete(SceneManager.LoadAsync("Bench/ShowHide"));
        _host.Step();
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark]
    public int HideAndShowRows()
    {
        foreach (var row in _rows)
        {
            row.SetActive(false);
        }

        foreach (var row in _rows)
        {
            row.SetActive(true);
        }

        return _rows.Count;
    }

    private static Node Row(Node parent, int index)
    {
        var row = new Node($"Row{index}", parent);
        row.RectTransform.SizeDelta = new Vector2(1100f, 64f);
        var face = row.AddComponent<Image>();
        face.Sprite = RoundedRectangleSprite.Get(10f);
        face.Type = ImageType.Sliced;
        row.AddComponent<Button>().TargetGraphic = face;
        var outline = new Node("Outline", row).AddComponent<Image>();
        outline.Sprite = RoundedRectangleSprite.Get(10f, 2f);
        outline.RectTransform.FillParent();
        var disc = new Node("Disc", row).AddComponent<Image>();
        disc.RectTransform.PlaceFromLowerLeft(12f, 10f, 44f, 44f);
        new Node("Icon", disc.Node).AddComponent<Image>().RectTransform.SizeDelta = new Vector2(27f, 27f);
        DefaultControls.CreateText(row, "Name", $"DOT {index + 1}", 17f, default).RectTransform.PlaceFromLowerLeft(72f, 30f, 896f, 24f);
        DefaultControls.CreateText(row, "Address", $"D4:22:CD:00:00:{index:X2}", 14f, default).RectTransform
            .PlaceFromLowerLeft(72f, 10f, 896f, 20f);
        var mark = new Node("Mark", row);
        mark.RectTransform.PlaceFromLowerLeft(972f, 18f, 116f, 28f);
        new Node("Dot", mark).AddComponent<Image>().RectTransform.SizeDelta = new Vector2(10f, 10f);
        Translated(mark, "Peripherals.Connected");
        return row;
    }

    private static void Translated(Node parent, string term)
    {
        var label = DefaultControls.CreateText(parent, "Label", string.Empty, 14f, default);
        label.Node.AddComponent<LocalizedLabel>().Term = term;
    }
}
