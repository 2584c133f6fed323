/*
 * Carries one language code as its sole field, set by the sender's constructor or read back from a
 * frame after the type code is consumed.
 */
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Localization;

/// <summary>The code of the language the tablet now shows, for the headset to follow.</summary>
public sealed class LanguageChangeEvent : NetworkEvent
{
    public LanguageChangeEvent(string languageCode)
    {
        ArgumentNullException.ThrowIfNull(languageCode);
        LanguageCode = languageCode;
    }

    internal LanguageChangeEvent(BinaryReader reader) => LanguageCode = reader.ReadLinkString();

    public string LanguageCode { get; }

    public override int Payload => HeaderSize + LanguageCode.GetPayload();

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.LanguageChangeEvent);
        writer.Write(LanguageCode);
    }

    /// <summary>
    /// String equality is ordinal, so "en" and "EN" make unequal messages; GetHashCode uses the
    /// same string hash, which keeps equal messages hashing alike.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is LanguageChangeEvent other && LanguageCode == other.LanguageCode;

    public override int GetHashCode() => HashFold.Fold(Payload, LanguageCode.GetHashCode());
}
