using System.Security.Cryptography;
using System.Text;

namespace Tamberly.ContentBuilder.Levels;

/// <summary>
/// The level-text cipher: AES-128-CBC with PKCS7 padding, key and IV both the UTF-16LE bytes of the
/// 8-character key text, the first byte exchanged with the second-to-last, then Base64.
/// </summary>
public static class LevelCipher
{
    public static string Encrypt(string plain, string key)
    {
        using var aes = Create(key);
        byte[] data = aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), aes.IV, PaddingMode.PKCS7);
        Swap(data);
        return Convert.ToBase64String(data);
    }

    public static string Decrypt(string cipher, string key)
    {
        using var aes = Create(key);
        byte[] data = Convert.FromBase64String(cipher);
        Swap(data);
        return Encoding.UTF8.GetString(aes.DecryptCbc(data, aes.IV, PaddingMode.PKCS7));
    }

    private static Aes Create(string key)
    {
        byte[] bytes = Encoding.Unicode.GetBytes(key);
        if (bytes.Length != 16)
            throw new BuildException("the level key must be 8 characters (16 bytes in UTF-16)");
        var aes = Aes.Create();
        aes.Key = bytes;
        aes.IV = bytes;
        return aes;
    }

    private static void Swap(byte[] data)
    {
        if (data.Length < 2)
            return;
        (data[0], data[^2]) = (data[^2], data[0]);
    }
}
