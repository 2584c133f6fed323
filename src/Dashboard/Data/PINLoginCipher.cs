using System.Security.Cryptography;
using System.Text;
using Zelvane.Dashboard.Configuration;

namespace Zelvane.Dashboard.Data;

/// <summary>
/// The encryption of the stored PIN logins: AES-256 in CBC mode with PKCS#7 padding over the UTF-8 bytes of a text,
/// written as standard Base64. The key is derived from a pass phrase with SHA-1 (PBKDF1 with two iterations, its
/// 20 bytes extended to 32 by the first 12 bytes of SHA-1 of "1" and the first round), the IV is a fixed text. The
/// stored format fixes all of this, so that lists written by earlier runs stay readable.
/// </summary>
internal sealed class PINLoginCipher
{
    private const int KeyBytes = 32;
    private const int BlockBytes = 16;
    private const int FirstKeyPart = 20;

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly byte[] s_extensionPrefix = Encoding.ASCII.GetBytes("1");

    private readonly byte[] _salt;
    private readonly byte[] _vector;

    /// <summary>A cipher with the store's four pass phrases, its salt and its 16-character initialization vector.</summary>
    public PINLoginCipher(string pinCodesKey, string passwordKey, string pinCodeKey, string dataKey, string salt, string vector)
    {
        ArgumentException.ThrowIfNullOrEmpty(pinCodesKey);
        ArgumentException.ThrowIfNullOrEmpty(passwordKey);
        ArgumentException.ThrowIfNullOrEmpty(pinCodeKey);
        ArgumentException.ThrowIfNullOrEmpty(dataKey);
        ArgumentException.ThrowIfNullOrEmpty(salt);
        ArgumentNullException.ThrowIfNull(vector);
        if (vector.Length != BlockBytes || !Ascii.IsValid(vector) || !Ascii.IsValid(salt))
        {
            // The texts themselves are secrets, so the message says only what was wrong with them.
            throw new ArgumentException($"The salt must be ASCII and the vector {BlockBytes} ASCII characters.");
        }

        PinCodesKey = pinCodesKey;
        PasswordKey = passwordKey;
        PinCodeKey = pinCodeKey;
        DataKey = dataKey;
        _salt = Encoding.ASCII.GetBytes(salt);
        _vector = Encoding.ASCII.GetBytes(vector);
    }

    /// <summary>The pass phrase of the whole list.</summary>
    public string PinCodesKey { get; }

    /// <summary>The pass phrase of a login's password.</summary>
    public string PasswordKey { get; }

    /// <summary>The pass phrase of a login's PIN.</summary>
    public string PinCodeKey { get; }

    /// <summary>The pass phrase of a login's record of password and PIN.</summary>
    public string DataKey { get; }

    /// <summary>The cipher of the running app's settings.</summary>
    public static PINLoginCipher FromConfig(DashboardConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new PINLoginCipher(config.PinStorePinCodesKey, config.PinStorePasswordKey, config.PinStorePinCodeKey,
            config.PinStoreDataKey, config.PinStoreSalt, config.PinStoreVector);
    }

    /// <summary>The Base64 text of the value's UTF-8 bytes enciphered with the key of the pass phrase.</summary>
    public string Encrypt(string value, string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(value);
        using var aes = CreateAes(passPhrase);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(value), _vector, PaddingMode.PKCS7));
    }

    /// <summary>
    /// Reverses <see cref="Encrypt"/>; false when the text is not Base64, does not decipher with that pass phrase
    /// (its padding does not check) or is not UTF-8.
    /// </summary>
    public bool TryDecrypt(string? text, string passPhrase, out string value)
    {
        value = string.Empty;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        try
        {
            using var aes = CreateAes(passPhrase);
            value = s_strictUtf8.GetString(aes.DecryptCbc(Convert.FromBase64String(text), _vector, PaddingMode.PKCS7));
            return true;
        }
        catch (Exception error) when (error is FormatException or CryptographicException or DecoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>The 32 key bytes of a pass phrase (see the summary of the class).</summary>
    public byte[] DeriveKey(string passPhrase)
    {
        ArgumentException.ThrowIfNullOrEmpty(passPhrase);
        var firstRound = SHA1.HashData([.. Encoding.UTF8.GetBytes(passPhrase), .. _salt]);
        var key = new byte[KeyBytes];
        SHA1.HashData(firstRound, key);
        SHA1.HashData([.. s_extensionPrefix, .. firstRound]).AsSpan(0, KeyBytes - FirstKeyPart).CopyTo(key.AsSpan(FirstKeyPart));
        return key;
    }

    private Aes CreateAes(string passPhrase)
    {
        var aes = Aes.Create();
        aes.Key = DeriveKey(passPhrase);
        return aes;
    }
}
