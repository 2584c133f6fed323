using System.Globalization;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A decimal number field with plus and minus buttons that step by 0.1. It shows its value in the invariant culture
/// and reads typed text the same way, so what it shows reads back as the same number; text that reads as no finite
/// number ("NaN", "Infinity", "1e40") is ignored like any other text that is no number.
/// </summary>
public sealed class GenericFloatInput : GenericNumberInput<float>
{
    protected override float Step => 0.1f;

    protected override bool TryParse(string text, out float number) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

    protected override string Format(float number) => InvariantNumbers.Format(number);
}
