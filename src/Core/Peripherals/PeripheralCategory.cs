namespace Zelvane.Core.Peripherals;

/// <summary>
/// The kinds of wireless peripheral a headset pairs with; one byte on the link. Controllers, DOT and
/// DummyGyroscope are motion sensors that can be worn on a body part.
/// </summary>
public enum PeripheralCategory : byte
{
    Controllers = 1,

    /// <summary>Body-worn motion sensors.</summary>
    DOT = 2,

    HeartRate = 3,

    DummyGyroscope = 99,
}
