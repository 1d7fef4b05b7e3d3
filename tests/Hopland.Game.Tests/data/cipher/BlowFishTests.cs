using System.Numerics;
using Hopland.Game.data.cipher;

namespace Hopland.Game.Tests.data.cipher;

public class BlowFishTests
{
    // Published Blowfish test vectors (key, plaintext, ciphertext), one block each.
    [Theory]
    [InlineData("0000000000000000", "0000000000000000", "4ef997456198dd78")]
    [InlineData("ffffffffffffffff", "ffffffffffffffff", "51866fd5b85ecb8a")]
    [InlineData("3000000000000000", "1000000000000001", "7d856f9a613063f2")]
    [InlineData("1111111111111111", "1111111111111111", "2466dd878b963c9d")]
    [InlineData("0123456789abcdef", "1111111111111111", "61f9c3802281b096")]
    [InlineData("1111111111111111", "0123456789abcdef", "7d0cc630afda1ec7")]
    [InlineData("fedcba9876543210", "0123456789abcdef", "0aceab0fc6a0a28d")]
    [InlineData("F0", "FEDCBA9876543210", "f9ad597c49db005e")]
    public void PublishedEcbVectorsHold(string key, string plain, string cipher)
    {
        var bf = new BlowFish(key);
        Assert.Equal(cipher, BlowFish.ByteToHex(bf.Encrypt_ECB(BlowFish.HexToByte(plain))));
        Assert.Equal(plain.ToLowerInvariant(), BlowFish.ByteToHex(bf.Decrypt_ECB(BlowFish.HexToByte(cipher))));
    }

    [Fact]
    public void TheCarriedTablesAreTheHexDigitsOfPi()
    {
        var words = BlowFishTables.PiWords;
        Assert.Equal(18 + 4 * 256, words.Length);
        // pi = 16 atan(1/5) - 4 atan(1/239) (Machin), in fixed point with guard bits
        int bits = words.Length * 32 + 64;
        var one = BigInteger.One << bits;
        var fraction = (16 * ArcTanInverse(5, one) - 4 * ArcTanInverse(239, one) - 3 * one) >> 64;
        for (int i = 0; i < words.Length; i++)
            Assert.Equal((uint)((fraction >> ((words.Length - 1 - i) * 32)) & uint.MaxValue), words[i]);
    }

    private static BigInteger ArcTanInverse(int x, BigInteger one)
    {
        var power = one / x;
        var sum = power;
        long xx = (long)x * x;
        for (long k = 1; !power.IsZero; k++)
        {
            power /= xx;
            var term = power / (2 * k + 1);
            sum = (k & 1) == 1 ? sum - term : sum + term;
        }
        return sum;
    }

    [Fact]
    public void PublishedCbcVectorHolds()
    {
        var bf = new BlowFish("0123456789ABCDEFF0E1D2C3B4A59687");
        bf.SetIV(BlowFish.HexToByte("FEDCBA9876543210"));
        // "7654321 Now is the time for " and its NUL terminator, zero-padded to 32 bytes.
        var plain = BlowFish.HexToByte("37363534333231204E6F77206973207468652074696D6520666F722000");
        var cipher = bf.Encrypt_CBC(plain);
        Assert.Equal("6b77b4d63006dee605b156e27403979358deb9e7154616d959f1652bd5ff92cc", BlowFish.ByteToHex(cipher));
        Assert.Equal("7654321 Now is the time for ", new BlowFish("0123456789ABCDEFF0E1D2C3B4A59687").Decrypt_CBC("fedcba9876543210" + BlowFish.ByteToHex(cipher)));
    }

    [Theory]
    [InlineData("0aFF", new byte[] { 10, 255 })]
    [InlineData("abc", new byte[] { 171 })]
    [InlineData("", new byte[0])]
    [InlineData("zZ", new byte[] { (16 * 35 + 35) % 256 })]
    [InlineData("-!", new byte[] { 0 })]
    [InlineData("dapsinov", new byte[] { 218, 172, 55, 159 })]
    public void HexToByteMapsDigitsAndLetters(string hex, byte[] bytes) => Assert.Equal(bytes, BlowFish.HexToByte(hex));

    [Fact]
    public void KeysOfMoreThan56BytesAreRefused()
    {
        Assert.Equal("Key too long. 56 bytes required.", Assert.Throws<ArgumentException>(() => new BlowFish(new string('a', 114))).Message.Split(" (")[0]);
        _ = new BlowFish(new string('a', 112));
    }

    [Fact]
    public void CbcTextCarriesItsVectorInFront()
    {
        var writer = new BlowFish("dapsinov");
        Assert.False(writer.IsIVSet);
        var stored = writer.Encrypt_CBC("True");
        Assert.True(writer.IsIVSet);
        Assert.Matches("^[0-9a-f]{32}$", stored);
        Assert.Equal(BlowFish.ByteToHex(writer.IV), stored[..16]);
        Assert.Equal(stored, writer.Encrypt_CBC("True"));

        // Any reader takes the vector from the text and keeps it for what it writes next.
        var reader = new BlowFish("dapsinov");
        Assert.Equal("True", reader.Decrypt_CBC(stored));
        Assert.Equal(stored, reader.Encrypt_CBC("True"));
        Assert.Equal("", reader.Decrypt_CBC(stored[..16]));

        Assert.Throws<ArgumentException>(() => reader.Decrypt_CBC("0011"));
        Assert.Throws<ArgumentException>(() => reader.Decrypt_CBC(stored[..20]));
    }

    [Fact]
    public void EveryBitOfAFreshVectorVaries()
    {
        var bf = new BlowFish("dapsinov");
        ulong seenSet = 0, seenClear = 0;
        var vectors = new HashSet<ulong>();
        for (int i = 0; i < 200; i++)
        {
            bf.SetRandomIV();
            ulong v = BitConverter.ToUInt64(bf.IV);
            vectors.Add(v);
            seenSet |= v;
            seenClear |= ~v;
        }
        Assert.Equal(200, vectors.Count);
        Assert.Equal((ulong.MaxValue, ulong.MaxValue), (seenSet, seenClear));
    }

    [Theory]
    [InlineData("", new int[0])]
    [InlineData("3_-1_20", new[] { 3, -1, 20 })]
    [InlineData("7_", new[] { 7 })]
    [InlineData(" 4 _5", new[] { 4, 5 })]
    [InlineData("1__2", null)]
    [InlineData("_1", null)]
    [InlineData("1_x", null)]
    public void IntArraysSplitAtUnderscores(string text, int[]? expected)
    {
        if (expected == null) Assert.Throws<FormatException>(() => BlowFish.Desconvert_Aint(text));
        else Assert.Equal(expected, BlowFish.Desconvert_Aint(text));
    }

    [Fact]
    public void ArraysOfEachKindConvertBothWays()
    {
        Assert.Equal("3_-1_20", BlowFish.Convert_Aint([3, -1, 20]));
        Assert.Equal("True_False", BlowFish.Convert_ABool([true, false]));
        Assert.Equal([true, false, true], BlowFish.Desconvert_Abool("True_false_ TRUE "));
        Assert.Equal("0.5_-2_0.3333333_1E+10", BlowFish.Convert_Afloat([0.5f, -2f, 1f / 3f, 1e10f]));
        Assert.Equal([0.5f, -2f, 0.3333333f, 1e10f], BlowFish.Desconvert_Afloat("0.5_-2_0.3333333_1E+10"));
    }
}
