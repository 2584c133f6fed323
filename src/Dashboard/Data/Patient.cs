using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Serialization;

namespace Zelvane.Dashboard.Data;

/// <summary>
/// A patient of the practice: personal details, home address, insurance, and the treatments, home headsets, PINs,
/// personal plans and home sittings once the screens have loaded them.
/// </summary>
public sealed partial class Patient
{
    private const string DisplayDateFormat = "dd'-'MM'-'yyyy";

    /// <summary>A patient with only an id and an empty address; 0 is a patient not yet on the portal.</summary>
    public Patient(int id)
    {
        ID = id;
        HomeAddress = new Address();
    }

    /// <summary>A patient from the portal's form; "is_male" counts only when it reads as 1.</summary>
    public Patient(JsonElement json)
    {
        ID = PortalJsonReader.GetInt(json, "patient_id");
        DateOfBirth = PortalJsonReader.GetCalendarDate(json, "date_of_birth", CultureInfo.CurrentCulture);
        FirstName = PortalJsonReader.GetText(json, "firstname");
        MiddleName = PortalJsonReader.GetText(json, "middlename");
        LastName = PortalJsonReader.GetText(json, "lastname");
        IsMale = PortalJsonReader.GetInt(json, "is_male") == 1;
        HomeAddress = new Address(
            PortalJsonReader.GetText(json, "street"),
            PortalJsonReader.GetText(json, "housenumber"),
            PortalJsonReader.GetText(json, "zipcode"),
            PortalJsonReader.GetText(json, "city"),
            PortalJsonReader.GetText(json, "country"));
        PhoneNumber = PortalJsonReader.GetText(json, "phonenumber");
        Email = PortalJsonReader.GetText(json, "email");
        GeneralPractitioner = PortalJsonReader.GetText(json, "gp_name");
        CitizenServiceNumber = PortalJsonReader.GetText(json, "bsn");
        HealthCareInsuranceName = PortalJsonReader.GetText(json, "insurance_name");
        HealthCareInsuranceID = PortalJsonReader.GetText(json, "insurance_number");
    }

    public int ID { get; set; }

    /// <summary>The calendar date of birth, without a time of day or a zone.</summary>
    public DateTime DateOfBirth { get; set; }

    public string FirstName { get; set; } = string.Empty;

    public string MiddleName { get; set; } = string.Empty;

    public string LastName { get; set; } = string.Empty;

    public bool IsMale { get; set; }

    public Address HomeAddress { get; set; }

    public string PhoneNumber { get; set; } = string.Empty;

    public string Email { get; set; } = string.Empty;

    public string GeneralPractitioner { get; set; } = string.Empty;

    public string CitizenServiceNumber { get; set; } = string.Empty;

    public string HealthCareInsuranceName { get; set; } = string.Empty;

    public string HealthCareInsuranceID { get; set; } = string.Empty;

    /// <summary>Null until loaded.</summary>
    public Treatment[]? Treatments { get; set; }

    /// <summary>The headsets handed to the patient for home use; null until loaded.</summary>
    public PatientHeadset[]? Headsets { get; set; }

    /// <summary>Null until loaded.</summary>
    public PatientPIN[]? PINCodes { get; set; }

    /// <summary>Null until loaded.</summary>
    public PersonalPlan[]? PersonalPlans { get; set; }

    /// <summary>Null until loaded.</summary>
    public PersonalSitting[]? PersonalSittings { get; set; }

    /// <summary>First, middle (when there is one) and last name, with single spaces between.</summary>
    public string FullName => MiddleName.Length == 0
        ? $"{FirstName} {LastName}"
        : $"{FirstName} {MiddleName} {LastName}";

    /// <summary>The date of birth as "dd-MM-yyyy", the day as stored whatever the device's zone.</summary>
    public string DateOfBirthFormatted => DateOfBirth.ToString(DisplayDateFormat, CultureInfo.InvariantCulture);

    /// <summary>The first active treatment; null when there is none or the treatments are not loaded.</summary>
    public Treatment? ActiveTreatment => Treatments?.FirstOrDefault(treatment => treatment.CurrentStatus == Treatment.Status.Active);

    /// <summary>The portal's form: 17 members in a fixed order, every value a text, "is_male" "1" or "0".</summary>
    public JsonObject ToJSON() => new()
    {
        ["patient_id"] = PortalText.Of(ID),
        ["date_of_birth"] = PortalText.Date(DateOfBirth),
        ["firstname"] = FirstName,
        ["middlename"] = MiddleName,
        ["lastname"] = LastName,
        ["is_male"] = PortalText.Flag(IsMale),
        ["street"] = HomeAddress.Street,
        ["housenumber"] = HomeAddress.HouseNumber,
        ["zipcode"] = HomeAddress.Zipcode,
        ["city"] = HomeAddress.City,
        ["country"] = HomeAddress.CountryID,
        ["phonenumber"] = PhoneNumber,
        ["email"] = Email,
        ["gp_name"] = GeneralPractitioner,
        ["bsn"] = CitizenServiceNumber,
        ["insurance_name"] = HealthCareInsuranceName,
        ["insurance_number"] = HealthCareInsuranceID,
    };
}
