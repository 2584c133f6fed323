using System.Globalization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.UI;

/// <summary>
/// One numbered entry of a pain-score row: it shows its number in a selected or an unselected look, and tells when
/// its button is pressed. The parent node of each number label is that look.
/// </summary>
public sealed class VASScoreEntry : Behaviour
{
    private int _score;

    public event Action<VASScoreEntry>? OnSelected;

    /// <summary>The number as shown when selected; its parent node is the selected look.</summary>
    public Text? ActiveNumber { get; set; }

    /// <summary>The number as shown when not selected; its parent node is the unselected look.</summary>
    public Text? InactiveNumber { get; set; }

    /// <summary>The score this entry stands for; a write shows it on both labels.</summary>
    public int Score
    {
        get => _score;
        set
        {
            _score = value;
            WriteLabels();
        }
    }

    /// <summary>Shows the selected look, or the unselected one.</summary>
    public void SetSelected(bool selected)
    {
        ActiveNumber?.Node.Parent?.SetActive(selected);
        InactiveNumber?.Node.Parent?.SetActive(!selected);
    }

    /// <summary>Bound to the entry's button: tells that this entry was chosen.</summary>
    public void Button_Select() => OnSelected?.Invoke(this);

    protected override void Awake()
    {
        base.Awake();
        WriteLabels();
        SetSelected(false);
    }

    private void WriteLabels()
    {
        var text = _score.ToString(CultureInfo.InvariantCulture);
        foreach (var label in (ReadOnlySpan<Text?>)[ActiveNumber, InactiveNumber])
        {
            if (label is { IsAlive: true })
            {
                label.Value = text;
            }
        }
    }
}
