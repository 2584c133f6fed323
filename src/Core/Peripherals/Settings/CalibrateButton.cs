namespace Zelvane.Core.Peripherals.Settings;

/// <summary>The button that opens the calibration of a connected motion sensor.</summary>
public sealed class CalibrateButton : ButtonSetting;
