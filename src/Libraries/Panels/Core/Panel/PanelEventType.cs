namespace Libraries.Panels.Core.Panel;

/// <summary>Which of a panel's two transitions an animator serves.</summary>
public enum PanelEventType
{
    Activate = 0,
    Deactivate = 1,
}
