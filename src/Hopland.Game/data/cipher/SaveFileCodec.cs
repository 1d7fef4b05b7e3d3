using System.Text;

namespace Hopland.Game.data.cipher;

/// <summary>The save file's cipher settings cannot serve: not configured, or a weak DES key.</summary>
public sealed class SaveCipherException(string message) : InvalidOperationException(message);

/// <summary>
/// The cipher layers of the save file: the text's UTF-8 bytes enciphered with DES-CBC (PKCS#7) under
/// the build's KEY_64 and IV_64, written as Base64.
/// </summary>
public static class SaveFileCodec
{
    /// <summary>Base64 of the DES-CBC (PKCS#7) ciphertext of the text's UTF-8 bytes.</summary>
    /// <exception cref="SaveCipherException">the cipher settings cannot serve.</exception>
    public static string Encode(string data)
    {
        var des = CreateCipher(out var iv);
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(data), iv));
    }

    /// <summary>The text an <see cref="Encode"/> came from; null when it is not Base64 or does not decipher.</summary>
    /// <exception cref="SaveCipherException">the cipher settings cannot serve.</exception>
    public static string? Decode(string data)
    {
        byte[] cipherText;
        try { cipherText = Convert.FromBase64String(data); }
        catch (FormatException) { return null; }
        var plain = CreateCipher(out var iv).DecryptCbc(cipherText, iv);
        return plain == null ? null : Encoding.UTF8.GetString(plain);
    }

    /// <summary>Why the cipher settings cannot serve, or null when they can.</summary>
    public static string? SettingsProblem()
    {
        try
        {
            CreateCipher(out _);
            return null;
        }
        catch (SaveCipherException e)
        {
            return e.Message;
        }
    }

    private static DesCipher CreateCipher(out byte[] iv)
    {
        var key = GameSettings.KEY_64 ?? throw new SaveCipherException("the save cipher setting KEY_64 is not configured");
        var vector = GameSettings.IV_64 ?? throw new SaveCipherException("the save cipher setting IV_64 is not configured");
        var keyBytes = Encoding.ASCII.GetBytes(key);
        if (DesCipher.IsWeakKey(keyBytes)) throw new SaveCipherException("the save cipher setting KEY_64 is a weak DES key");
        iv = Encoding.ASCII.GetBytes(vector);
        return new DesCipher(keyBytes);
    }
}
