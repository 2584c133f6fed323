using Zelvane.Core.Singleton;
using Zelvane.Platform.Localization;

namespace Zelvane.Dashboard.Localization;

/// <summary>
/// Sets the global localization parameters (an error code, a PIN, a headset's name, a count) that translations
/// insert where they write "{[name]}"; the labels showing them refresh by themselves. One lives in the main scene.
/// </summary>
public sealed class LocalizationGlobalParametersManager : InternalComponentSingleton<LocalizationGlobalParametersManager>
{
    private readonly LocalizationParameterSet _globalParamsManager = Localizer.GlobalParameters;

    /// <summary>
    /// Sets the parameter to a value. With <paramref name="localize"/> the value is itself a term and texts show its
    /// translation (or the value as it stands when it has none); without, they show the value unchanged. An absent
    /// value is the empty text.
    /// </summary>
    public void SetParameter(LocalizationParameterName parameter, string? value, bool localize) =>
        _globalParamsManager.Set(parameter.GetName(), value ?? string.Empty, localize);

    /// <summary>Sets "error-code", shown translated when the code is a term (codes such as "E102" show as they are).</summary>
    public void SetErrorCode(string? error) => SetParameter(LocalizationParameterName.ErrorCode, error, localize: true);
}
