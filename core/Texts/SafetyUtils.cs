using System.Security.Cryptography;
using System.Text;

namespace Tamberly;

/// <summary>
/// The cipher of the shipped level texts. The format hides the level words from casual reading of the
/// resource files and protects nothing: the key doubles as the initialisation vector, it is short, and
/// anyone holding the game holds it too. Never use it for saves, credentials or anything sent over a network.
/// </summary>
/// <remarks>
/// The format, fixed because the shipped resources are written in it: AES with a 128-bit key in CBC mode
/// with PKCS7 padding; key and initialisation vector are both the 16 UTF-16 little-endian bytes of an
/// 8-character key text; after enciphering, the first byte is exchanged with the second-to-last one, and
/// the result is written as Base64. The key text is not built in: the game passes the value from its
/// settings and the content builder the value from its own, so that both always agree on one setting.
/// Stateless and safe to call from any thread.
/// </remarks>
public static class SafetyUtils
{
    /// <summary>Characters in a key text; its UTF-16 little-endian bytes are the 16-byte AES key.</summary>
    public const int KeyTextLength = 8;

    /// <summary>
    /// Deciphers a Base64 level text with the key text <paramref name="password"/>.
    /// Raises <see cref="FormatException"/> for text that is not Base64, <see cref="CryptographicException"/>
    /// when the deciphered bytes do not end in valid padding, and <see cref="ArgumentException"/> for a key
    /// text that is not 8 characters long.
    /// </summary>
    /// <remarks>
    /// The format has no integrity check, so text enciphered with another key raises only most of the time:
    /// about one wrong key in 250 gives valid padding by chance, and then garbage comes back without an error
    /// (bytes that are not UTF-8 read as U+FFFD). Callers must check what they deciphered; the level parser's
    /// line checks do that for the level texts.
    /// </remarks>
    public static string Decrypt(string content, string password)
    {
        ArgumentNullException.ThrowIfNull(content);
        byte[] key = KeyBytes(password);
        byte[] data = Convert.FromBase64String(content);
        if (data.Length < 2)
        {
            throw new CryptographicException($"Enciphered text holds {data.Length} byte(s); a ciphered level text holds at least 16.");
        }

        Swap(data);
        using Aes aes = Aes.Create();
        aes.Key = key;
        byte[] plain = aes.DecryptCbc(data, key, PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }

    /// <summary>
    /// Enciphers <paramref name="input"/> into the level-text format; the inverse of <see cref="Decrypt"/>.
    /// Any failure raises: an empty result written in place of a level file would silently lose every level.
    /// </summary>
    public static string Encrypt(string input, string password)
    {
        ArgumentNullException.ThrowIfNull(input);
        byte[] key = KeyBytes(password);
        using Aes aes = Aes.Create();
        aes.Key = key;
        byte[] data = aes.EncryptCbc(Encoding.UTF8.GetBytes(input), key, PaddingMode.PKCS7);
        Swap(data);
        return Convert.ToBase64String(data);
    }

    /// <summary>Exchanges the first byte with the second-to-last; the exchange is its own inverse.</summary>
    private static void Swap(byte[] encryptedData)
    {
        int other = encryptedData.Length - 2;
        (encryptedData[0], encryptedData[other]) = (encryptedData[other], encryptedData[0]);
    }

    private static byte[] KeyBytes(string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        if (password.Length != KeyTextLength)
        {
            throw new ArgumentException($"The level-text key must be {KeyTextLength} characters long, not {password.Length}.", nameof(password));
        }

        return Encoding.Unicode.GetBytes(password);
    }
}
