/*
 * Lists the parameters under explicit numbers; GetName turns each into the text that translations
 * use, and throws NotSupportedException for a value without a case there.
 */
namespace Zelvane.Dashboard.Localization;

/// <summary>The global localization parameters that translations insert; <see cref="LocalizedParameterNameExtension.GetName"/> gives each one's name.</summary>
public enum LocalizationParameterName
{
    ErrorCode = 0,
    PINCode = 2,
    UpdateDate = 3,
    ClientName = 4,
    ExerciseTitle = 5,
    PersonalPlanExercisesCount = 6,
    PersonalPlanMaxExercises = 7,
    IPAddress = 8,
    HMDIPAddress = 9,
    HMDIPAddresses = 10,
    HMDName = 11,
    HMDID = 12,
    PINCodeAttempts = 13,
    PINCodeExpiredDate = 14,
    PersonalPlanName = 15,
    PersonalPlanValidTo = 16,
    /// <summary>
    /// GetName gives this the same text as PersonalPlanExercisesCount, so both address one
    /// parameter.
    /// </summary>
    PersonalPlanExerciseCount = 17,
    PersonalSittingDate = 18,
    SessionName = 19,
    TreatmentName = 20,
    ArchivedTreatments = 21,
    MaxHMDs = 22,
    ConnectionCount = 23,
}
