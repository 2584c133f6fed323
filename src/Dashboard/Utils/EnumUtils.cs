using Zelvane.Dashboard.Utils.Extensions;

namespace Zelvane.Dashboard.Utils;

/// <summary>Random picks among an enumeration's values.</summary>
public static class EnumUtils
{
    /// <summary>One of the defined values of <typeparamref name="T"/>, each as likely.</summary>
    public static T RandomValue<T>()
        where T : struct, Enum => Enum.GetValues<T>().RandomItem();
}
