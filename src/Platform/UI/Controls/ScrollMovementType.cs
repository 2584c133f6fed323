namespace Zelvane.Platform.UI.Controls;

/// <summary>How a scroll view's content behaves at its ends.</summary>
public enum ScrollMovementType
{
    /// <summary>It moves freely, ends or not.</summary>
    Unrestricted,

    /// <summary>It can be pulled beyond an end against a rubber band and springs back when let go.</summary>
    Elastic,

    /// <summary>It stops at its ends.</summary>
    Clamped,
}
