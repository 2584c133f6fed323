namespace Zelvane.Dashboard.Localization;

/// <summary>The fixed names of the global localization parameters, as the translations write them.</summary>
public static class LocalizedParameterNameExtension
{
    /// <summary>
    /// The parameter's name. The spellings are the translations' own (mixed separators, "Ipaddress", one name for two
    /// values) and must not change. A value outside the enumeration is not supported.
    /// </summary>
    public static string GetName(this LocalizationParameterName parameter) => parameter switch
    {
        LocalizationParameterName.ErrorCode => "error-code",
        LocalizationParameterName.PINCode => "pincode",
        LocalizationParameterName.UpdateDate => "update date",
        LocalizationParameterName.ClientName => "client name",
        LocalizationParameterName.ExerciseTitle => "exercise title",
        LocalizationParameterName.PersonalPlanExercisesCount => "personal plan exercises count",
        LocalizationParameterName.PersonalPlanMaxExercises => "personal plan max exercises",
        LocalizationParameterName.IPAddress => "Ipaddress",
        LocalizationParameterName.HMDIPAddress => "hmd-ipaddress",
        LocalizationParameterName.HMDIPAddresses => "hmd-ipaddresses",
        LocalizationParameterName.HMDName => "hmd-name",
        LocalizationParameterName.HMDID => "hmd-id",
        LocalizationParameterName.PINCodeAttempts => "pincode-attempts",
        LocalizationParameterName.PINCodeExpiredDate => "pincode expire date",
        LocalizationParameterName.PersonalPlanName => "personal plan name",
        LocalizationParameterName.PersonalPlanValidTo => "personal plan valid to",
        LocalizationParameterName.PersonalPlanExerciseCount => "personal plan exercises count",
        LocalizationParameterName.PersonalSittingDate => "personal sitting date",
        LocalizationParameterName.SessionName => "session name",
        LocalizationParameterName.TreatmentName => "treatment name",
        LocalizationParameterName.ArchivedTreatments => "archived treatments",
        LocalizationParameterName.MaxHMDs => "max-hmds",
        LocalizationParameterName.ConnectionCount => "connection-count",
        _ => throw new NotSupportedException($"The localization parameter {(int)parameter} has no name."),
    };
}
