using Zelvane.Core.Data;
using Zelvane.Core.Networking.Utils;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Localization;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Utils.Extensions;

/// <summary>The localization parameters that texts about a headset insert.</summary>
public static class HeadsetDataExtensions
{
    /// <summary>The separator of the addresses in "Ipaddress", "hmd-ipaddress" and "hmd-ipaddresses".</summary>
    public const string AddressSeparator = ", ";

    /// <summary>
    /// Sets the headset's addresses (IPv4 first, joined by ", "), its name and its abbreviated identifier as global
    /// parameters, in that order. Screens call it before they show texts about a headset.
    /// </summary>
    public static void SetLocalizedParameters(this HeadsetData headset)
    {
        ArgumentNullException.ThrowIfNull(headset);
        if (LocalizationGlobalParametersManager.Instance is not { } parameters)
        {
            Log.Error($"No {nameof(LocalizationGlobalParametersManager)} is loaded, so the texts about headset {headset.ID} show no headset details.");
            return;
        }

        var addresses = IPAddressUtils.ToString(headset.IPAddresses, AddressSeparator);
        parameters.SetParameter(LocalizationParameterName.IPAddress, addresses, localize: true);
        parameters.SetParameter(LocalizationParameterName.HMDIPAddress, addresses, localize: true);
        parameters.SetParameter(LocalizationParameterName.HMDIPAddresses, addresses, localize: true);
        parameters.SetParameter(LocalizationParameterName.HMDName, headset.Name, localize: true);
        parameters.SetParameter(LocalizationParameterName.HMDID, GUIDUtils.AbbreviateGUID(headset.GUID), localize: true);
    }
}
