using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Hopland.Game.data.cipher;

/// <summary>
/// The Blowfish cipher (64-bit blocks, 16 rounds, big-endian halves) with the text encodings the
/// preference store uses: lowercase hex, ECB for key names, CBC with the vector written in front for
/// values, zero padding to whole blocks.
/// </summary>
public class BlowFish
{
    private const int BlockSize = 8;
    private const int Rounds = 16;
    public const int MaxKeyBytes = 56;

    private readonly byte[] key;
    private readonly uint[] bf_P;
    private readonly uint[] bf_s0;
    private readonly uint[] bf_s1;
    private readonly uint[] bf_s2;
    private readonly uint[] bf_s3;

    private readonly byte[] InitVector = new byte[BlockSize];
    private bool IVSet;

    /// <param name="hexKey">the key text, turned into key bytes by <see cref="HexToByte"/>.</param>
    /// <exception cref="ArgumentException">the key gives no bytes, or more than 56.</exception>
    public BlowFish(string hexKey)
    {
        key = HexToByte(hexKey);
        if (key.Length > MaxKeyBytes) throw new ArgumentException("Key too long. 56 bytes required.", nameof(hexKey));
        if (key.Length == 0) throw new ArgumentException("Key too short. At least 1 byte required.", nameof(hexKey));
        bf_P = BlowFishTables.InitialP();
        bf_s0 = BlowFishTables.InitialS(0);
        bf_s1 = BlowFishTables.InitialS(1);
        bf_s2 = BlowFishTables.InitialS(2);
        bf_s3 = BlowFishTables.InitialS(3);
        SetupKey();
    }

    /// <summary>The current vector (a copy); meaningful once <see cref="IsIVSet"/>.</summary>
    public byte[] IV => (byte[])InitVector.Clone();

    public bool IsIVSet => IVSet;

    /// <summary>
    /// A fresh vector from the system's secure random source, drawn through a new GUID (122 random
    /// bits; its two halves folded together give 64), so that writing a preference does not load the
    /// platform's cryptography library, several megabytes, for eight bytes.
    /// </summary>
    public void SetRandomIV()
    {
        Span<byte> guid = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(guid);
        for (int i = 0; i < BlockSize; i++) InitVector[i] = (byte)(guid[i] ^ guid[BlockSize + i]);
        IVSet = true;
    }

    /// <summary>Uses the given 8-byte vector for the next CBC encryptions.</summary>
    public void SetIV(ReadOnlySpan<byte> iv)
    {
        if (iv.Length != BlockSize) throw new ArgumentException("Invalid IV size.", nameof(iv));
        iv.CopyTo(InitVector);
        IVSet = true;
    }

    /// <summary>Lowercase hex of the ECB-enciphered, zero-padded ASCII bytes of the text.</summary>
    public string Encrypt_ECB(string pt) => ByteToHex(Encrypt_ECB(Encoding.ASCII.GetBytes(pt)));

    /// <summary>Hex of the vector, then hex of the CBC-enciphered, zero-padded ASCII bytes of the text.</summary>
    public string Encrypt_CBC(string pt)
    {
        if (!IVSet) SetRandomIV();
        return ByteToHex(InitVector) + ByteToHex(Encrypt_CBC(Encoding.ASCII.GetBytes(pt)));
    }

    /// <summary>
    /// Reads the vector from the first 16 characters (it becomes this object's vector), deciphers the
    /// rest and returns it as ASCII text without its NUL characters.
    /// </summary>
    /// <exception cref="ArgumentException">no whole vector in front, or a ciphertext that is not whole blocks.</exception>
    public string Decrypt_CBC(string ct)
    {
        var iv = HexToByte(ct.Length >= 2 * BlockSize ? ct[..(2 * BlockSize)] : ct);
        if (iv.Length != BlockSize) throw new ArgumentException("Invalid IV size.", nameof(ct));
        SetIV(iv);
        var plain = Decrypt_CBC(HexToByte(ct[(2 * BlockSize)..]));
        return Encoding.ASCII.GetString(plain).Replace("\0", "");
    }

    public byte[] Encrypt_ECB(byte[] pt)
    {
        var data = ZeroPad(pt);
        for (int i = 0; i < data.Length; i += BlockSize) EncipherBlock(data.AsSpan(i, BlockSize));
        return data;
    }

    /// <exception cref="ArgumentException">the length is not whole blocks.</exception>
    public byte[] Decrypt_ECB(byte[] ct)
    {
        var data = WholeBlocks(ct);
        for (int i = 0; i < data.Length; i += BlockSize) DecipherBlock(data.AsSpan(i, BlockSize));
        return data;
    }

    /// <summary>CBC with the current vector; the vector itself stays as it is.</summary>
    public byte[] Encrypt_CBC(byte[] pt)
    {
        if (!IVSet) SetRandomIV();
        var data = ZeroPad(pt);
        Span<byte> chain = stackalloc byte[BlockSize];
        InitVector.CopyTo(chain);
        for (int i = 0; i < data.Length; i += BlockSize)
        {
            var block = data.AsSpan(i, BlockSize);
            for (int j = 0; j < BlockSize; j++) block[j] ^= chain[j];
            EncipherBlock(block);
            block.CopyTo(chain);
        }
        return data;
    }

    /// <exception cref="ArgumentException">the length is not whole blocks.</exception>
    public byte[] Decrypt_CBC(byte[] ct)
    {
        var data = WholeBlocks(ct);
        Span<byte> chain = stackalloc byte[BlockSize];
        Span<byte> next = stackalloc byte[BlockSize];
        InitVector.CopyTo(chain);
        for (int i = 0; i < data.Length; i += BlockSize)
        {
            var block = data.AsSpan(i, BlockSize);
            block.CopyTo(next);
            DecipherBlock(block);
            for (int j = 0; j < BlockSize; j++) block[j] ^= chain[j];
            next.CopyTo(chain);
        }
        return data;
    }

    /// <summary>Two lowercase hex digits per byte.</summary>
    public static string ByteToHex(byte[] bytes) => Convert.ToHexStringLower(bytes);

    /// <summary>
    /// Hex text to bytes, two characters a byte (an odd last one is ignored). Digits count 0 to 9,
    /// letters a to z (either case) 10 to 35, anything else 0, and each byte is taken modulo 256, so
    /// any text serves as a key text.
    /// </summary>
    public static byte[] HexToByte(string hex)
    {
        var bytes = new byte[hex.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)((16 * DigitValue(hex[2 * i]) + DigitValue(hex[2 * i + 1])) & 0xFF);
        return bytes;
    }

    private static int DigitValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'z' => c - 'a' + 10,
        >= 'A' and <= 'Z' => c - 'A' + 10,
        _ => 0,
    };

    public static string Convert_Aint(int[] values) => string.Join("_", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    public static string Convert_Afloat(float[] values) => string.Join("_", values.Select(PlayerPreferX.FloatText));

    public static string Convert_ABool(bool[] values) => string.Join("_", values.Select(v => v.ToString()));

    /// <exception cref="FormatException">a part is not an integer.</exception>
    public static int[] Desconvert_Aint(string tx) => Split(tx, PlayerPreferX.ParseInt);

    /// <exception cref="FormatException">a part is not a float.</exception>
    public static float[] Desconvert_Afloat(string tx) => Split(tx, PlayerPreferX.ParseFloat);

    /// <exception cref="FormatException">a part is not a boolean.</exception>
    public static bool[] Desconvert_Abool(string tx) => Split(tx, PlayerPreferX.ParseBool);

    // Parts between "_": a trailing "_" adds nothing, an empty part elsewhere fails to parse.
    private static T[] Split<T>(string tx, Func<string, T> parse)
    {
        var result = new List<T>();
        int position = 0;
        while (position < tx.Length)
        {
            int end = tx.IndexOf('_', position);
            if (end < 0) end = tx.Length;
            result.Add(parse(tx[position..end]));
            position = end + 1;
        }
        return result.ToArray();
    }

    private void SetupKey()
    {
        for (int i = 0, k = 0; i < bf_P.Length; i++)
        {
            uint word = 0;
            for (int j = 0; j < 4; j++, k++) word = (word << 8) | key[k % key.Length];
            bf_P[i] ^= word;
        }
        uint left = 0, right = 0;
        for (int i = 0; i < bf_P.Length; i += 2)
        {
            Encipher(ref left, ref right);
            bf_P[i] = left;
            bf_P[i + 1] = right;
        }
        foreach (var box in new[] { bf_s0, bf_s1, bf_s2, bf_s3 })
        {
            for (int i = 0; i < box.Length; i += 2)
            {
                Encipher(ref left, ref right);
                box[i] = left;
                box[i + 1] = right;
            }
        }
    }

    private uint F(uint x) =>
        ((bf_s0[x >> 24] + bf_s1[(x >> 16) & 0xFF]) ^ bf_s2[(x >> 8) & 0xFF]) + bf_s3[x & 0xFF];

    private void Encipher(ref uint left, ref uint right)
    {
        for (int i = 0; i < Rounds; i++)
        {
            left ^= bf_P[i];
            right ^= F(left);
            (left, right) = (right, left);
        }
        (left, right) = (right, left);
        right ^= bf_P[Rounds];
        left ^= bf_P[Rounds + 1];
    }

    private void Decipher(ref uint left, ref uint right)
    {
        for (int i = Rounds + 1; i > 1; i--)
        {
            left ^= bf_P[i];
            right ^= F(left);
            (left, right) = (right, left);
        }
        (left, right) = (right, left);
        right ^= bf_P[1];
        left ^= bf_P[0];
    }

    private void EncipherBlock(Span<byte> block)
    {
        uint left = BinaryPrimitives.ReadUInt32BigEndian(block);
        uint right = BinaryPrimitives.ReadUInt32BigEndian(block[4..]);
        Encipher(ref left, ref right);
        BinaryPrimitives.WriteUInt32BigEndian(block, left);
        BinaryPrimitives.WriteUInt32BigEndian(block[4..], right);
    }

    private void DecipherBlock(Span<byte> block)
    {
        uint left = BinaryPrimitives.ReadUInt32BigEndian(block);
        uint right = BinaryPrimitives.ReadUInt32BigEndian(block[4..]);
        Decipher(ref left, ref right);
        BinaryPrimitives.WriteUInt32BigEndian(block, left);
        BinaryPrimitives.WriteUInt32BigEndian(block[4..], right);
    }

    private static byte[] ZeroPad(byte[] data)
    {
        var padded = new byte[(data.Length + BlockSize - 1) / BlockSize * BlockSize];
        data.CopyTo(padded, 0);
        return padded;
    }

    private static byte[] WholeBlocks(byte[] data)
    {
        if (data.Length % BlockSize != 0) throw new ArgumentException("Ciphertext is not a whole number of blocks.", nameof(data));
        return (byte[])data.Clone();
    }
}
