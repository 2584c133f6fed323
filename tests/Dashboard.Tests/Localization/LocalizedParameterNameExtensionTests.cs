/*
 * Pins the number and the placeholder name of every LocalizationParameterName in one table, which
 * two tests share: one checks each row, the other checks that no parameter lacks a row. A third
 * test checks that numbers outside the enum make GetName throw. Translations refer to parameters
 * by these names, so a renamed one no longer matches the texts that use it.
 */
using Zelvane.Dashboard.Localization;

namespace Zelvane.Dashboard.Tests.Localization;

public sealed class LocalizedParameterNameExtensionTests
{
    /// <summary>
    /// Rows must stay in ascending order, because the coverage test compares them in sequence with
    /// the sorted enum. The comparison is exact, including the capital in "Ipaddress". Values 6 and
    /// 17 share one name, so a name does not always lead back to a single parameter.
    /// </summary>
    public static TheoryData<int, LocalizationParameterName, string> Names => new()
    {
        { 0, LocalizationParameterName.ErrorCode, "error-code" },
        { 2, LocalizationParameterName.PINCode, "pincode" },
        { 3, LocalizationParameterName.UpdateDate, "update date" },
        { 4, LocalizationParameterName.ClientName, "client name" },
        { 5, LocalizationParameterName.ExerciseTitle, "exercise title" },
        { 6, LocalizationParameterName.PersonalPlanExercisesCount, "personal plan exercises count" },
        { 7, LocalizationParameterName.PersonalPlanMaxExercises, "personal plan max exercises" },
        { 8, LocalizationParameterName.IPAddress, "Ipaddress" },
        { 9, LocalizationParameterName.HMDIPAddress, "hmd-ipaddress" },
        { 10, LocalizationParameterName.HMDIPAddresses, "hmd-ipaddresses" },
        { 11, LocalizationParameterName.HMDName, "hmd-name" },
        { 12, LocalizationParameterName.HMDID, "hmd-id" },
        { 13, LocalizationParameterName.PINCodeAttempts, "pincode-attempts" },
        { 14, LocalizationParameterName.PINCodeExpiredDate, "pincode expire date" },
        { 15, LocalizationParameterName.PersonalPlanName, "personal plan name" },
        { 16, LocalizationParameterName.PersonalPlanValidTo, "personal plan valid to" },
        { 17, LocalizationParameterName.PersonalPlanExerciseCount, "personal plan exercises count" },
        { 18, LocalizationParameterName.PersonalSittingDate, "personal sitting date" },
        { 19, LocalizationParameterName.SessionName, "session name" },
        { 20, LocalizationParameterName.TreatmentName, "treatment name" },
        { 21, LocalizationParameterName.ArchivedTreatments, "archived treatments" },
        { 22, LocalizationParameterName.MaxHMDs, "max-hmds" },
        { 23, LocalizationParameterName.ConnectionCount, "connection-count" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_parameter_has_the_name_the_translations_use(int value, LocalizationParameterName parameter, string name)
    {
        Assert.Equal(value, (int)parameter);
        Assert.Equal(name, parameter.GetName());
    }

    [Fact]
    public void The_table_covers_every_parameter()
    {
        // A parameter added to the enum without a row here makes the two sequences differ.
        Assert.Equal(Enum.GetValues<LocalizationParameterName>().Order(), Names.Select(row => (LocalizationParameterName)row[1]));
    }

    /// <summary>
    /// 1 is the gap in the numbering, 24 follows the last value and -1 lies below the first.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(24)]
    [InlineData(-1)]
    public void Any_other_value_is_not_supported(int value)
    {
        Assert.Throws<NotSupportedException>(() => ((LocalizationParameterName)value).GetName());
    }
}
