using Libraries.Panels.Core.Panel;
using Zelvane.Core.Peripherals;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// The first page of the peripherals tab: one button per category the headset supports. While a motion sensor is
/// connected a warning shows and every other kind of motion sensor is dimmed; the heart-rate category can always be
/// chosen. Buttons are pooled and reused.
/// </summary>
public sealed class PeripheralCategoriesPanel : NamedPanel
{
    private readonly List<PeripheralCategoryButton> _buttons = [];
    private readonly Queue<PeripheralCategoryButton> _inactiveButtons = new();
    private readonly List<PeripheralCategoryButton> _made = [];

    /// <summary>Raised with the category the therapist chose.</summary>
    public event Action<PeripheralCategoryInfo>? OnSelect;

    /// <summary>Shown while any peripheral is connected.</summary>
    public Node? ConnectionWarning { get; set; }

    /// <summary>Makes one button: a node that carries a <see cref="PeripheralCategoryButton"/>.</summary>
    public Prefab? ButtonTemplate { get; set; }

    /// <summary>The parent of the buttons, laid out in sibling order.</summary>
    public Node? ButtonHolder { get; set; }

    /// <summary>The buttons shown, in display order.</summary>
    public IReadOnlyList<PeripheralCategoryButton> Buttons => _buttons;

    /// <summary>Use <see cref="Activate(IReadOnlyList{PeripheralCategoryInfo}, IReadOnlyList{PeripheralCategory})"/>.</summary>
    public override void Activate() => throw new NotImplementedException("Pass a list of configurations for this category");

    /// <summary>Shows a button for each supported category, marked and dimmed by what is connected, and shows the panel.</summary>
    public void Activate(IReadOnlyList<PeripheralCategoryInfo> supportedTypes, IReadOnlyList<PeripheralCategory> connectedCategories)
    {
        ArgumentNullException.ThrowIfNull(supportedTypes);
        ArgumentNullException.ThrowIfNull(connectedCategories);
        bool hasConnectedAny = connectedCategories.Count > 0;
        ConnectionWarning?.SetActive(hasConnectedAny);
        bool onlyHeartRateConnected = connectedCategories.Count == 1 && connectedCategories[0] == PeripheralCategory.HeartRate;
        foreach (var button in _buttons)
        {
            button.Node.SetActive(false);
            _inactiveButtons.Enqueue(button);
        }

        _buttons.Clear();
        foreach (var info in supportedTypes)
        {
            if (TakeButton() is not { } button)
            {
                continue;
            }

            button.Node.SetAsLastSibling();
            button.Info = info;
            _buttons.Add(button);
            bool connected = connectedCategories.Contains(info.Category);
            button.IsConnected = connected;
            button.Selectable = connected || !hasConnectedAny || onlyHeartRateConnected || info.Category == PeripheralCategory.HeartRate;
        }

        base.Activate();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var button in _made)
        {
            button.OnSelect -= HandleSelect;
        }

        _made.Clear();
    }

    private PeripheralCategoryButton? TakeButton()
    {
        while (_inactiveButtons.TryDequeue(out var queued))
        {
            if (queued.IsAlive)
            {
                queued.Node.SetActive(true);
                return queued;
            }
        }

        if (ButtonTemplate is null || ButtonHolder is not { IsAlive: true } holder)
        {
            Log.Error($"[Peripherals] {this} has no button template or holder; the category is left out.");
            return null;
        }

        var node = ButtonTemplate.Instantiate(holder);
        if (node.GetComponent<PeripheralCategoryButton>() is not { } button)
        {
            node.Destroy();
            Log.Error($"[Peripherals] The button template of {this} makes no category button; the category is left out.");
            return null;
        }

        button.OnSelect += HandleSelect;
        _made.Add(button);
        return button;
    }

    private void HandleSelect(PeripheralCategoryInfo info) => OnSelect?.Invoke(info);
}
