using System.Security.Cryptography;

namespace Tamberly.Tests.Texts;

public class SafetyUtilsTests
{
    // Vectors computed outside .NET with openssl (aes-128-cbc, key = iv = UTF-16LE of the key text),
    // then the first byte exchanged with the second-to-last and the result written as Base64. A round
    // trip alone would pass with a wrong exchange index, UTF-8 key bytes or a key that differs from the IV.
    public static TheoryData<string, string, string> KnownAnswers => new()
    {
        { "Ab3dEf7h", "CAT;DOG;BIRD---Pets\nSUN;MOON---Sky\n", "8HZj0mGkpS2YPyQ12yl02GKvNl8m4XcCddAdp7PG6gHRgLHvYM4jvXxGL1xuEaW+" },
        {
            "Zq9-Kx2!",
            "\u00C9T\u00C9;NO\u00CBL;\u00C7A---F\u00EAte d\u2019hiver\n\u041A\u041E\u0422;\u0414\u041E\u041C---\u0421\u043B\u043E\u0432\u0430\n",
            "wK/lJ0R+1jbQCGKBbU5T7WI6BgsXFaf8t/HaOPh2O7uht5sAPGaoZDWTHvxc9JiBzKybaz0F2fAoOqqenWbjpg=="
        },
    };

    [Theory]
    [MemberData(nameof(KnownAnswers))]
    public void EnciphersAndDeciphersTheKnownAnswers(string key, string plain, string cipher)
    {
        Assert.Equal(cipher, SafetyUtils.Encrypt(plain, key));
        Assert.Equal(plain, SafetyUtils.Decrypt(cipher, key));
    }

    [Theory]
    [InlineData("")]
    [InlineData("x")]
    [InlineData("exactly sixteen!")]
    [InlineData("line one\r\nline two with \u00FC and \U0001F600\n")]
    public void RoundTripsAnyText(string text)
    {
        Assert.Equal(text, SafetyUtils.Decrypt(SafetyUtils.Encrypt(text, "Ab3dEf7h"), "Ab3dEf7h"));
    }

    [Fact]
    public void DecipheringAcceptsATrailingLineEnd()
    {
        Assert.Equal("CAT;DOG;BIRD---Pets\nSUN;MOON---Sky\n",
            SafetyUtils.Decrypt("8HZj0mGkpS2YPyQ12yl02GKvNl8m4XcCddAdp7PG6gHRgLHvYM4jvXxGL1xuEaW+\r\n", "Ab3dEf7h"));
    }

    [Fact]
    public void BadInputRaises()
    {
        string cipher = SafetyUtils.Encrypt("CAT;DOG---Pets", "Ab3dEf7h");
        Assert.Throws<FormatException>(() => SafetyUtils.Decrypt("not base64!", "Ab3dEf7h"));
        Assert.ThrowsAny<CryptographicException>(() => SafetyUtils.Decrypt(cipher, "Zz3dEf7h"));
        Assert.ThrowsAny<CryptographicException>(() => SafetyUtils.Decrypt("", "Ab3dEf7h"));
        Assert.ThrowsAny<CryptographicException>(() => SafetyUtils.Decrypt("QUJD", "Ab3dEf7h"));
    }

    [Theory]
    [InlineData("short")]
    [InlineData("nine char")]
    public void AKeyTextOfAnotherLengthRaisesInBothDirections(string key)
    {
        Assert.Throws<ArgumentException>(() => SafetyUtils.Encrypt("CAT", key));
        Assert.Throws<ArgumentException>(() => SafetyUtils.Decrypt("8HZj0mGkpS2YPyQ12yl02GKvNl8m4XcCddAdp7PG6gHRgLHvYM4jvXxGL1xuEaW+", key));
    }
}
