using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Utils;

/// <summary>
/// A button that flips between two images on each click; hidden, it goes back to the state it started in. The
/// images show and hide with their nodes.
/// </summary>
public sealed class VRImageToggle : Behaviour
{
    private Button? _button;

    public bool StartsOn { get; set; } = true;

    public bool ResetOnDisable { get; set; } = true;

    /// <summary>The current state.</summary>
    public bool On { get; private set; }

    public Image? OnImage { get; set; }

    public Image? OffImage { get; set; }

    protected override void Start()
    {
        On = StartsOn;
        _button = GetComponent<Button>();
        if (_button is not null)
        {
            _button.OnClick += Click;
        }

        ShowState();
    }

    protected override void OnDisable()
    {
        if (ResetOnDisable && On != StartsOn)
        {
            Click();
        }
    }

    protected override void OnDestroy()
    {
        if (_button is not null)
        {
            _button.OnClick -= Click;
            _button = null;
        }
    }

    private void Click()
    {
        On = !On;
        ShowState();
    }

    private void ShowState()
    {
        if (OnImage is { IsAlive: true } onImage)
        {
            onImage.Node.SetActive(On);
        }

        if (OffImage is { IsAlive: true } offImage)
        {
            offImage.Node.SetActive(!On);
        }
    }
}
