/*
 * Holds PINLoginCipher to fixed answers, so a change in key derivation, text encoding or padding
 * that would make stored logins unreadable fails here. The encryption, key and failed-decryption
 * tests share one salt, vector and pass phrase, on which the expected constants depend; changing
 * any of the three means working those constants out again. The last test checks what the
 * constructor refuses.
 */
using System.Security.Cryptography;
using System.Text;
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Tests.Data;

/// <summary>
/// The PIN store's encryption against answers worked out without it: the key bytes from SHA-1 by hand
/// (openssl dgst), the cipher texts by openssl enc -aes-256-cbc with that key and the vector's bytes.
/// </summary>
public sealed class PINLoginCipherTests
{
    private const string PassPhrase = "Known pass phrase, 32 characters";
    private const string Salt = "salt of sixteen!";
    /// <summary>
    /// Sixteen ASCII characters give sixteen bytes, the one AES block that CBC needs as its vector.
    /// </summary>
    private const string Vector = "vector 16 chars.";

    /// <summary>SHA-1(SHA-1(pass phrase, salt)) and the first 12 bytes of SHA-1("1", SHA-1(pass phrase, salt)).</summary>
    private const string KeyHex = "581a8c132b17e1d1e19cd5a6c9239baf497d0938ee9a6a7ad19a9b192114462f";

    /// <summary>
    /// The four named keys have no part in the expected values, because the tests pass PassPhrase
    /// to each call themselves.
    /// </summary>
    private readonly PINLoginCipher _cipher = new("list key", "password key", "pin key", "data key", Salt, Vector);

    /// <summary>
    /// Padding fills up whole 16-byte blocks: "hunter2" is 7 bytes and gives one block, while the
    /// second text has 26 characters but 30 bytes in UTF-8 and gives two.
    /// </summary>
    [Theory]
    [InlineData("hunter2", "RB5LcOAk9CFLNFZpu0Qs/Q==")]
    [InlineData("Patiënt Zoë: wachtwoord €5", "Rnlm1qnBjAlDVQfXIg218Hx59hK9X+8Uo45lflXvTWg=")]
    [InlineData("", "zrTvcBJQPdInrRQ/X13CPg==")]
    public void A_text_enciphers_to_the_known_answer_and_back(string text, string expected)
    {
        Assert.Equal(expected, _cipher.Encrypt(text, PassPhrase));

        Assert.True(_cipher.TryDecrypt(expected, PassPhrase, out string back));
        Assert.Equal(text, back);
    }

    [Fact]
    public void The_key_is_the_known_one_and_the_platforms_password_derived_bytes_of_sha1_with_two_iterations()
    {
        byte[] key = _cipher.DeriveKey(PassPhrase);

#pragma warning disable SYSLIB0041 // The older derivation is the one the stored format was made with.
        using var platform = new PasswordDeriveBytes(PassPhrase, Encoding.ASCII.GetBytes(Salt), "SHA1", 2);
#pragma warning restore SYSLIB0041
        Assert.Equal(KeyHex, Convert.ToHexStringLower(key));
        Assert.Equal(platform.GetBytes(32), key);
    }

    /// <summary>
    /// The rows fail at different steps. Five bytes are no multiple of 16, for instance, and a key
    /// from another pass phrase yields garbage; with salt and vector fixed, that garbage is the
    /// same on every run.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "not Base64", "öäü not Base64 at all" },
        { "not whole blocks", Convert.ToBase64String([1, 2, 3, 4, 5]) },
        { "another pass phrase", new PINLoginCipher("a", "b", "c", "d", Salt, Vector).Encrypt("hunter2", "another pass phrase") },
        { "not UTF-8", NotUtf8() },
        { "empty", string.Empty },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_text_that_does_not_decipher_to_UTF_8_with_the_pass_phrase_reads_as_nothing(string why, string text)
    {
        Assert.False(_cipher.TryDecrypt(text, PassPhrase, out string value), why);
        Assert.Equal(string.Empty, value);
    }

    [Fact]
    public void A_salt_or_vector_of_the_wrong_form_is_refused_without_showing_it()
    {
        var error = Assert.Throws<ArgumentException>(() => new PINLoginCipher("a", "b", "c", "d", Salt, "short vector"));
        Assert.DoesNotContain("short vector", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => new PINLoginCipher("a", "b", "c", "d", "sält", Vector));
    }

    /// <summary>The bytes C3 28 (a lead byte without its continuation) enciphered with the test's key and vector.</summary>
    private static string NotUtf8()
    {
        // Encrypt takes a string and so can't produce malformed UTF-8. With the right key and
        // valid padding here, the decoding of the bytes is the step left to fail.
        using var aes = Aes.Create();
        aes.Key = Convert.FromHexString(KeyHex);
        return Convert.ToBase64String(aes.EncryptCbc(new byte[] { 0xC3, 0x28 }, Encoding.ASCII.GetBytes(Vector), PaddingMode.PKCS7));
    }
}
