using System.Globalization;
using System.Numerics;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A whole number field with plus and minus buttons that step by 1. A text beyond the 32-bit range is logged as an
/// error and leaves the value as it was.
/// </summary>
public sealed class GenericIntInput : GenericNumberInput<int>
{
    protected override int Step => 1;

    protected override bool TryParse(string text, out int number)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number))
        {
            return true;
        }

        if (BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            Log.Error($"[GenericIntInput] '{Node.Path}': the number entered is beyond the 32-bit range; "
                + $"the value stays {Format(Value)}.");
        }

        return false;
    }

    protected override string Format(int number) => InvariantNumbers.Format(number);
}
