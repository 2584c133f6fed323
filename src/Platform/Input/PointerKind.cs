namespace Zelvane.Platform.Input;

/// <summary>
/// What drives a pointer: a mouse hovers between presses; a touch exists only while it is down, so whatever it
/// hovered is left when it lifts.
/// </summary>
public enum PointerKind
{
    Mouse,
    Touch,
}
