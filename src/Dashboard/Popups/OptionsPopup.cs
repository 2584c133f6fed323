using System.Globalization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Popups;

/// <summary>
/// A question to the therapist: a title, a body and a row of buttons, one per option. The choice is reported only by
/// running the pressed option's action; then the popup hides and the next request shows. Back presses the option
/// that only closes the popup (the one without an action), when there is exactly one.
/// </summary>
public partial class OptionsPopup : Popup
{
    private readonly List<PopupButton> _popupButtons = [];
    private OptionData[] _buttonData = [];

    /// <summary>Makes one button (a node that carries a <see cref="PopupButton"/>); set by the layout.</summary>
    internal Prefab? ButtonTemplate { get; set; }

    /// <summary>Where the buttons go; set by the layout.</summary>
    internal Node? ButtonContainer { get; set; }

    internal string DefaultButtonColorKey { get; set; } = string.Empty;

    internal string ContrastingButtonColorKey { get; set; } = string.Empty;

    /// <summary>The buttons of the request shown, in the options' order.</summary>
    internal IReadOnlyList<PopupButton> PopupButtons => _popupButtons;

    /// <summary>Queues a question with buttons; absent terms hide their labels, absent options make no buttons.</summary>
    public static void Show(string? titleTerm, string? bodyTerm, OptionData[]? buttons) =>
        AddToQueue(new ButtonsPopupData(typeof(OptionsPopup), new UpdateableData(titleTerm, bodyTerm), buttons));

    public override void Initialize(PopupData request)
    {
        base.Initialize(request);
        if (request is not ButtonsPopupData buttons)
        {
            Log.Error("PopupData isn't a ButtonsPopupData.");
            return;
        }

        _buttonData = [.. buttons.Buttons.Where(option => option is not null)];
        BuildButtons();
    }

    protected override void HandleBack()
    {
        var closing = -1;
        for (var i = 0; i < _buttonData.Length && i < _popupButtons.Count; i++)
        {
            if (_buttonData[i].Click is null)
            {
                if (closing >= 0)
                {
                    return;
                }

                closing = i;
            }
        }

        if (closing >= 0)
        {
            HandleClick(_popupButtons[closing]);
        }
    }

    private static string UnsupportedType(OptionData.OptionType type) =>
        string.Format(CultureInfo.InvariantCulture, "Unsupported popup button type: {0}", type);

    private void BuildButtons()
    {
        foreach (var button in _popupButtons)
        {
            if (button.IsAlive)
            {
                button.Node.Destroy();
            }
        }

        _popupButtons.Clear();
        if (ButtonTemplate is null || ButtonContainer is null)
        {
            Log.Error($"{this} has no button template or container, so it shows no buttons.");
            return;
        }

        foreach (var option in _buttonData)
        {
            var colorKey = option.Type switch
            {
                OptionData.OptionType.Default => DefaultButtonColorKey,
                OptionData.OptionType.Contrasting => ContrastingButtonColorKey,
                _ => throw new ArgumentOutOfRangeException(nameof(option), option.Type, UnsupportedType(option.Type)),
            };
            var node = ButtonTemplate.Instantiate(ButtonContainer);
            if (node.GetComponent<PopupButton>() is not { } button)
            {
                node.Destroy();
                throw new InvalidOperationException($"The button template of {this} makes no {nameof(PopupButton)}.");
            }

            button.Initialize(option.NameTerm, HandleClick, colorKey);
            _popupButtons.Add(button);
        }
    }

    /// <summary>
    /// Runs the option at the pressed button's position, then hides, unless the option's action already moved this
    /// popup on to another request (which must stay up unanswered).
    /// </summary>
    private void HandleClick(PopupButton button)
    {
        var index = _popupButtons.IndexOf(button);
        if (Data is not { } request || index < 0 || index >= _buttonData.Length)
        {
            return;
        }

        try
        {
            _buttonData[index].Click?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"The option \"{_buttonData[index].NameTerm}\" of {this}");
        }
        finally
        {
            if (ReferenceEquals(Data, request))
            {
                OnHidden();
            }
        }
    }
}
