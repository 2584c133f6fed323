using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;

namespace Zelvane.Dashboard.Panels.Tabs;

/// <summary>
/// The session screen's tab bar, whose tabs belong to range-of-motion types: it shows the tabs of the running
/// exercise's types (and those always shown: the head, and the heart rate while a sensor reports it), opens the
/// first of them, and tells the headset which type the therapist looks at whenever a tab of a type is selected.
/// </summary>
public sealed partial class ROMTabsMenu : TabsMenu
{
    private ROMType _romType;
    private int _selecting;

    /// <summary>The tabs that belong to a type, in the bar's order; set by the scene builder before the menu wakes.</summary>
    public IReadOnlyList<ROMPanel> ROMPanels { get; set; } = [];

    /// <summary>The link the focus messages go out on; the scene's link manager unless the builder sets one.</summary>
    public NetworkManager? NetworkManager { get; set; }

    /// <summary>Asked each time the tabs are shown whether a heart-rate sensor reports; set by the session controller.</summary>
    public Func<bool>? IsHeartRatePresent { get; set; }

    /// <summary>
    /// The types of the running exercise. Setting them shows each tab whose type shares a flag with them or is always
    /// shown, opening the first such tab with its page (the others keep their state), and closes and hides the rest.
    /// </summary>
    public ROMType ROMType
    {
        get => _romType;
        set
        {
            _romType = value;
            var opened = false;
            foreach (var entry in ROMPanels)
            {
                if (!entry.Button.IsAlive)
                {
                    continue;
                }

                if (value.Match(entry.Type) || IsAlwaysDisplayed(entry.Type))
                {
                    entry.Button.Show();
                    if (!opened)
                    {
                        entry.Button.Activate(forcedActivate: true);
                        opened = true;
                    }
                }
                else
                {
                    entry.Button.Deactivate();
                    entry.Button.Hide();
                }
            }
        }
    }

    /// <summary>
    /// The base selection, then, for a tab of a type, that type's focus message to every linked headset. A forced
    /// selection opens the tab's page, which selects the tab again from within; the headset is told once.
    /// </summary>
    public override void SelectButton(TabButton tabButton, bool forcedActivate)
    {
        _selecting++;
        try
        {
            base.SelectButton(tabButton, forcedActivate);
        }
        finally
        {
            _selecting--;
        }

        if (_selecting > 0)
        {
            return;
        }

        foreach (var entry in ROMPanels)
        {
            if (entry.Button == tabButton)
            {
                (NetworkManager ?? Core.Networking.NetworkManager.Instance)?.BroadcastEvent(new ROMTypeFocusEvent(entry.Type), false);
                return;
            }
        }
    }

    /// <summary>Refuses a tab of a type the bar cannot show, so a wrong scene fails when it is built, not during a session.</summary>
    protected override void Awake()
    {
        foreach (var entry in ROMPanels)
        {
            ArgumentNullException.ThrowIfNull(entry);
            if (entry.Type is not (ROMType.None or ROMType.Head or ROMType.Trunk or ROMType.Knee or ROMType.Arm or ROMType.BioFeedback))
            {
                throw new ArgumentOutOfRangeException("romType", entry.Type, "A session tab belongs to one range-of-motion type or to none.");
            }
        }

        base.Awake();
    }

    private bool IsAlwaysDisplayed(ROMType type) => type switch
    {
        ROMType.Head => true,
        ROMType.BioFeedback => IsHeartRatePresent?.Invoke() == true,
        ROMType.None or ROMType.Trunk or ROMType.Knee or ROMType.Arm => false,
        _ => throw new ArgumentOutOfRangeException("romType", type, "A session tab belongs to one range-of-motion type or to none."),
    };
}
