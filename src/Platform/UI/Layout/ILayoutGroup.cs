namespace Zelvane.Platform.UI.Layout;

/// <summary>A layout controller that places its node's children.</summary>
public interface ILayoutGroup : ILayoutController;
