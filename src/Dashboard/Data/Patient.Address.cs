/*
 * Holds a patient's home address as plain, unchecked text that Patient fills from the portal's
 * JSON and writes back in ToJSON.
 */
namespace Zelvane.Dashboard.Data;

public sealed partial class Patient
{
    /// <summary>A patient's home address; the country is a code of the portal's country list.</summary>
    public sealed class Address
    {
        /// <summary>
        /// Each part keeps its empty-string initializer, so ToJSON writes empty texts, not nulls.
        /// </summary>
        public Address()
        {
        }

        /// <summary>
        /// All five are strings passed by position, so a swapped pair still compiles.
        /// </summary>
        public Address(string street, string houseNumber, string zipcode, string city, string countryId)
        {
            Street = street;
            HouseNumber = houseNumber;
            Zipcode = zipcode;
            City = city;
            CountryID = countryId;
        }

        public string Street { get; set; } = string.Empty;

        public string HouseNumber { get; set; } = string.Empty;

        public string Zipcode { get; set; } = string.Empty;

        public string City { get; set; } = string.Empty;

        public string CountryID { get; set; } = string.Empty;
    }
}
