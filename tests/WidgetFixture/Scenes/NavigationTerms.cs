/*
 * Builds the text catalog for a scene from two tables embedded as raw strings, one row per term
 * with a comma between key and text. Create parses both tables on each call and hands them over
 * under the same language codes that the Language entries carry. Nothing is cached, so callers get
 * separate catalogs.
 */
using Zelvane.Platform.Localization;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>
/// The navigation scene's own texts in English and German, so a change of language shows every label relabelled in
/// a script the fixture's fonts draw.
/// </summary>
public static class NavigationTerms
{
    public const string English = "en-US";
    public const string German = "de-DE";

    /// <summary>
    /// The first row names the columns. No text here contains a comma, since that is the column
    /// separator. The {[NUMBER]} token has to stay spelled alike in both tables.
    /// </summary>
    private const string EnglishTable = """
        term,translation
        Navigation.Tabs.Patients,Patients
        Navigation.Tabs.Exercises,Exercises
        Navigation.Tabs.Devices,Devices
        Navigation.Patients.Heading,Today
        Navigation.Patients.Line,Two patients are booked for today.
        Navigation.Exercises.Heading,Exercise library
        Navigation.Exercises.Line,Nine exercises are ready on the headset.
        Navigation.Devices.All,All devices
        Navigation.Devices.Motion,Motion sensors
        Navigation.Devices.HeartRate,Heart-rate sensors
        Navigation.Devices.LeftWrist,Left wrist sensor
        Navigation.Devices.NoHeartRate,No heart-rate sensor is paired yet.
        Navigation.Readings,Readings
        Navigation.Reading,Reading {[NUMBER]}
        Navigation.ReadingsKept,Readings are kept for 90 days.
        """;

    /// <summary>
    /// Holds the same fifteen keys as the English table, in the same order; a key added to one
    /// belongs in the other too.
    /// </summary>
    private const string GermanTable = """
        term,translation
        Navigation.Tabs.Patients,Patienten
        Navigation.Tabs.Exercises,Übungen
        Navigation.Tabs.Devices,Geräte
        Navigation.Patients.Heading,Heute
        Navigation.Patients.Line,Für heute sind zwei Patienten eingetragen.
        Navigation.Exercises.Heading,Übungsbibliothek
        Navigation.Exercises.Line,Neun Übungen liegen auf der Brille bereit.
        Navigation.Devices.All,Alle Geräte
        Navigation.Devices.Motion,Bewegungssensoren
        Navigation.Devices.HeartRate,Herzfrequenzsensoren
        Navigation.Devices.LeftWrist,Sensor linkes Handgelenk
        Navigation.Devices.NoHeartRate,Noch ist kein Herzfrequenzsensor gekoppelt.
        Navigation.Readings,Messungen
        Navigation.Reading,Messung {[NUMBER]}
        Navigation.ReadingsKept,Messungen werden 90 Tage aufbewahrt.
        """;

    /// <summary>
    /// The codes serve twice, in the language list and as table keys, so both places must change
    /// together when a language is added. The second argument of Parse labels the table by scene
    /// and language.
    /// </summary>
    public static LocalizationCatalog Create() => new(
        [new Language(English, "English", false), new Language(German, "Deutsch", false)],
        English,
        new Dictionary<string, TranslationTable>
        {
            [English] = TranslationTable.Parse(EnglishTable, "navigation scene (English)"),
            [German] = TranslationTable.Parse(GermanTable, "navigation scene (German)"),
        });
}
