using System.Buffers.Binary;

namespace Hopland.Game.data.cipher;

/// <summary>
/// The DES block cipher (FIPS 46-3) in CBC mode with PKCS#7 padding, as the save file uses it. The
/// game carries its own so that a run never loads the platform's cryptography library (several
/// megabytes resident) just for this. Bits are numbered as in the standard: bit 1 is the most
/// significant bit of the first byte.
/// </summary>
public sealed class DesCipher
{
    public const int BlockSize = 8;
    public const int KeySize = 8;
    private const int Rounds = 16;

    // Each round's 48-bit key as eight 6-bit groups, one for each S-box.
    private readonly byte[] roundKeys = new byte[Rounds * 8];

    /// <summary>A cipher under the key; a caller that must not use weak keys asks <see cref="IsWeakKey"/> first.</summary>
    /// <exception cref="ArgumentException">the key is not 8 bytes.</exception>
    public DesCipher(ReadOnlySpan<byte> key)
    {
        if (key.Length != KeySize) throw new ArgumentException("A DES key is 8 bytes.", nameof(key));
        ulong cd = Permute(BinaryPrimitives.ReadUInt64BigEndian(key), 64, PC1);
        uint c = (uint)(cd >> 28), d = (uint)cd & 0x0FFFFFFF;
        for (int round = 0; round < Rounds; round++)
        {
            c = Rotate28(c, Shifts[round]);
            d = Rotate28(d, Shifts[round]);
            ulong k = Permute(((ulong)c << 28) | d, 56, PC2);
            for (int box = 0; box < 8; box++) roundKeys[round * 8 + box] = (byte)((k >> (42 - 6 * box)) & 0x3F);
        }
    }

    /// <summary>
    /// True for the 4 weak and 12 semi-weak keys, whose schedules make enciphering its own inverse or
    /// another key's. The parity bit of each byte (its lowest) does not count, as it is no key bit.
    /// </summary>
    public static bool IsWeakKey(ReadOnlySpan<byte> key)
    {
        if (key.Length != KeySize) return false;
        ulong bits = BinaryPrimitives.ReadUInt64BigEndian(key) & ~ParityBits;
        foreach (var weak in WeakKeys)
            if ((weak & ~ParityBits) == bits) return true;
        return false;
    }

    /// <summary>The plain bytes padded with PKCS#7 (1 to 8 bytes, each the pad's length), CBC-enciphered under the vector.</summary>
    /// <exception cref="ArgumentException">the vector is not 8 bytes.</exception>
    public byte[] EncryptCbc(ReadOnlySpan<byte> plain, ReadOnlySpan<byte> iv)
    {
        ulong chain = Vector(iv);
        int pad = BlockSize - plain.Length % BlockSize;
        var data = new byte[plain.Length + pad];
        plain.CopyTo(data);
        data.AsSpan(plain.Length).Fill((byte)pad);
        for (int i = 0; i < data.Length; i += BlockSize)
        {
            var block = data.AsSpan(i, BlockSize);
            chain = EncryptBlock(BinaryPrimitives.ReadUInt64BigEndian(block) ^ chain);
            BinaryPrimitives.WriteUInt64BigEndian(block, chain);
        }
        return data;
    }

    /// <summary>The plain bytes of an <see cref="EncryptCbc"/>; null when the length is not whole blocks or the padding is wrong.</summary>
    /// <exception cref="ArgumentException">the vector is not 8 bytes.</exception>
    public byte[]? DecryptCbc(ReadOnlySpan<byte> cipher, ReadOnlySpan<byte> iv)
    {
        ulong chain = Vector(iv);
        if (cipher.Length == 0 || cipher.Length % BlockSize != 0) return null;
        var data = new byte[cipher.Length];
        for (int i = 0; i < data.Length; i += BlockSize)
        {
            ulong block = BinaryPrimitives.ReadUInt64BigEndian(cipher.Slice(i, BlockSize));
            BinaryPrimitives.WriteUInt64BigEndian(data.AsSpan(i, BlockSize), DecryptBlock(block) ^ chain);
            chain = block;
        }
        int pad = data[^1];
        if (pad is 0 or > BlockSize) return null;
        foreach (var b in data.AsSpan(data.Length - pad))
            if (b != pad) return null;
        return data[..^pad];
    }

    private static ulong Vector(ReadOnlySpan<byte> iv) =>
        iv.Length == BlockSize ? BinaryPrimitives.ReadUInt64BigEndian(iv) : throw new ArgumentException("A DES vector is 8 bytes.", nameof(iv));

    internal ulong EncryptBlock(ulong block) => Crypt(block, decrypt: false);

    internal ulong DecryptBlock(ulong block) => Crypt(block, decrypt: true);

    private ulong Crypt(ulong block, bool decrypt)
    {
        ulong x = Permute(block, 64, IP);
        uint left = (uint)(x >> 32), right = (uint)x;
        for (int round = 0; round < Rounds; round++)
        {
            int keyRound = decrypt ? Rounds - 1 - round : round;
            (left, right) = (right, left ^ Feistel(right, keyRound));
        }
        return Permute(((ulong)right << 32) | left, 64, FP);
    }

    // The expansion takes six bits at a time, each group overlapping its neighbours by one bit and the
    // last wrapping round to the first: read them from the half rotated right by one, written twice.
    private uint Feistel(uint half, int round)
    {
        uint rotated = (half >> 1) | (half << 31);
        ulong doubled = ((ulong)rotated << 32) | rotated;
        uint result = 0;
        for (int box = 0; box < 8; box++)
            result |= SP[box * 64 + (int)(((doubled >> (58 - 4 * box)) & 0x3F) ^ roundKeys[round * 8 + box])];
        return result;
    }

    private static uint Rotate28(uint value, int by) => ((value << by) | (value >> (28 - by))) & 0x0FFFFFFF;

    // Output bit i (from the top of table.Length bits) is input bit table[i] of the width given.
    private static ulong Permute(ulong input, int width, byte[] table)
    {
        ulong output = 0;
        foreach (var bit in table) output = (output << 1) | ((input >> (width - bit)) & 1);
        return output;
    }

    private const ulong ParityBits = 0x0101010101010101;

    private static readonly ulong[] WeakKeys =
    [
        0x0101010101010101, 0xFEFEFEFEFEFEFEFE, 0x1F1F1F1F0E0E0E0E, 0xE0E0E0E0F1F1F1F1,
        0x01FE01FE01FE01FE, 0xFE01FE01FE01FE01, 0x1FE01FE00EF10EF1, 0xE01FE01FF10EF10E,
        0x01E001E001F101F1, 0xE001E001F101F101, 0x1FFE1FFE0EFE0EFE, 0xFE1FFE1FFE0EFE0E,
        0x011F011F010E010E, 0x1F011F010E010E01, 0xE0FEE0FEF1FEF1FE, 0xFEE0FEE0FEF1FEF1,
    ];

    private static readonly byte[] IP =
    [
        58, 50, 42, 34, 26, 18, 10, 2, 60, 52, 44, 36, 28, 20, 12, 4,
        62, 54, 46, 38, 30, 22, 14, 6, 64, 56, 48, 40, 32, 24, 16, 8,
        57, 49, 41, 33, 25, 17, 9, 1, 59, 51, 43, 35, 27, 19, 11, 3,
        61, 53, 45, 37, 29, 21, 13, 5, 63, 55, 47, 39, 31, 23, 15, 7,
    ];

    // The final permutation undoes the initial one.
    private static readonly byte[] FP = Inverse(IP);

    private static readonly byte[] P =
    [
        16, 7, 20, 21, 29, 12, 28, 17, 1, 15, 23, 26, 5, 18, 31, 10,
        2, 8, 24, 14, 32, 27, 3, 9, 19, 13, 30, 6, 22, 11, 4, 25,
    ];

    private static readonly byte[] PC1 =
    [
        57, 49, 41, 33, 25, 17, 9, 1, 58, 50, 42, 34, 26, 18,
        10, 2, 59, 51, 43, 35, 27, 19, 11, 3, 60, 52, 44, 36,
        63, 55, 47, 39, 31, 23, 15, 7, 62, 54, 46, 38, 30, 22,
        14, 6, 61, 53, 45, 37, 29, 21, 13, 5, 28, 20, 12, 4,
    ];

    private static readonly byte[] PC2 =
    [
        14, 17, 11, 24, 1, 5, 3, 28, 15, 6, 21, 10,
        23, 19, 12, 4, 26, 8, 16, 7, 27, 20, 13, 2,
        41, 52, 31, 37, 47, 55, 30, 40, 51, 45, 33, 48,
        44, 49, 39, 56, 34, 53, 46, 42, 50, 36, 29, 32,
    ];

    private static readonly int[] Shifts = [1, 1, 2, 2, 2, 2, 2, 2, 1, 2, 2, 2, 2, 2, 2, 1];

    // Eight boxes of four rows of sixteen; the outer bits of a six-bit group pick the row, the inner four the column.
    private static readonly byte[] S =
    [
        14, 4, 13, 1, 2, 15, 11, 8, 3, 10, 6, 12, 5, 9, 0, 7,
        0, 15, 7, 4, 14, 2, 13, 1, 10, 6, 12, 11, 9, 5, 3, 8,
        4, 1, 14, 8, 13, 6, 2, 11, 15, 12, 9, 7, 3, 10, 5, 0,
        15, 12, 8, 2, 4, 9, 1, 7, 5, 11, 3, 14, 10, 0, 6, 13,

        15, 1, 8, 14, 6, 11, 3, 4, 9, 7, 2, 13, 12, 0, 5, 10,
        3, 13, 4, 7, 15, 2, 8, 14, 12, 0, 1, 10, 6, 9, 11, 5,
        0, 14, 7, 11, 10, 4, 13, 1, 5, 8, 12, 6, 9, 3, 2, 15,
        13, 8, 10, 1, 3, 15, 4, 2, 11, 6, 7, 12, 0, 5, 14, 9,

        10, 0, 9, 14, 6, 3, 15, 5, 1, 13, 12, 7, 11, 4, 2, 8,
        13, 7, 0, 9, 3, 4, 6, 10, 2, 8, 5, 14, 12, 11, 15, 1,
        13, 6, 4, 9, 8, 15, 3, 0, 11, 1, 2, 12, 5, 10, 14, 7,
        1, 10, 13, 0, 6, 9, 8, 7, 4, 15, 14, 3, 11, 5, 2, 12,

        7, 13, 14, 3, 0, 6, 9, 10, 1, 2, 8, 5, 11, 12, 4, 15,
        13, 8, 11, 5, 6, 15, 0, 3, 4, 7, 2, 12, 1, 10, 14, 9,
        10, 6, 9, 0, 12, 11, 7, 13, 15, 1, 3, 14, 5, 2, 8, 4,
        3, 15, 0, 6, 10, 1, 13, 8, 9, 4, 5, 11, 12, 7, 2, 14,

        2, 12, 4, 1, 7, 10, 11, 6, 8, 5, 3, 15, 13, 0, 14, 9,
        14, 11, 2, 12, 4, 7, 13, 1, 5, 0, 15, 10, 3, 9, 8, 6,
        4, 2, 1, 11, 10, 13, 7, 8, 15, 9, 12, 5, 6, 3, 0, 14,
        11, 8, 12, 7, 1, 14, 2, 13, 6, 15, 0, 9, 10, 4, 5, 3,

        12, 1, 10, 15, 9, 2, 6, 8, 0, 13, 3, 4, 14, 7, 5, 11,
        10, 15, 4, 2, 7, 12, 9, 5, 6, 1, 13, 14, 0, 11, 3, 8,
        9, 14, 15, 5, 2, 8, 12, 3, 7, 0, 4, 10, 1, 13, 11, 6,
        4, 3, 2, 12, 9, 5, 15, 10, 11, 14, 1, 7, 6, 0, 8, 13,

        4, 11, 2, 14, 15, 0, 8, 13, 3, 12, 9, 7, 5, 10, 6, 1,
        13, 0, 11, 7, 4, 9, 1, 10, 14, 3, 5, 12, 2, 15, 8, 6,
        1, 4, 11, 13, 12, 3, 7, 14, 10, 15, 6, 8, 0, 5, 9, 2,
        6, 11, 13, 8, 1, 4, 10, 7, 9, 5, 0, 15, 14, 2, 3, 12,

        13, 2, 8, 4, 6, 15, 11, 1, 10, 9, 3, 14, 5, 0, 12, 7,
        1, 15, 13, 8, 10, 3, 7, 4, 12, 5, 6, 11, 0, 14, 9, 2,
        7, 11, 4, 1, 9, 12, 14, 2, 0, 6, 10, 13, 15, 3, 5, 8,
        2, 1, 14, 7, 4, 10, 8, 13, 15, 12, 9, 0, 3, 5, 6, 11,
    ];

    // Each box's output already moved through P to its place in the round's result.
    private static readonly uint[] SP = BoxesThroughP();

    private static uint[] BoxesThroughP()
    {
        var sp = new uint[8 * 64];
        for (int box = 0; box < 8; box++)
        {
            for (int group = 0; group < 64; group++)
            {
                int row = ((group >> 4) & 2) | (group & 1), column = (group >> 1) & 0xF;
                ulong output = (ulong)S[box * 64 + row * 16 + column] << (28 - 4 * box);
                sp[box * 64 + group] = (uint)Permute(output, 32, P);
            }
        }
        return sp;
    }

    private static byte[] Inverse(byte[] permutation)
    {
        var inverse = new byte[permutation.Length];
        for (int i = 0; i < permutation.Length; i++) inverse[permutation[i] - 1] = (byte)(i + 1);
        return inverse;
    }
}
