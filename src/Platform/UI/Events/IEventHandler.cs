namespace Zelvane.Platform.UI.Events;

/// <summary>
/// Base of the handler interfaces a component implements to receive user-interface events. An event goes to
/// the first node up the hierarchy from where it lands that has an enabled component with the handler; every
/// such component on that node receives it, in component order.
/// </summary>
public interface IEventHandler;
