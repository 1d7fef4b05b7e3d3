using System.Security.Cryptography;
using Hopland.Game.data.cipher;

namespace Hopland.Game.Tests.data.cipher;

#pragma warning disable RS0030 // the platform's DES is the reference the game's own is checked against
public class DesCipherTests
{
    private static DES Platform(byte[] key)
    {
        var des = DES.Create();
        des.Key = key;
        return des;
    }

    private static byte[] Bytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] UsableKey(Random random)
    {
        while (true)
        {
            var key = Bytes(random, 8);
            if (!DES.IsWeakKey(key) && !DES.IsSemiWeakKey(key)) return key;
        }
    }

    // Published single-block answers: the worked example of the standard's walk-throughs, the
    // validation tables for the initial permutation, the expansion, the S-boxes and the key schedule
    // (weak keys among them: the cipher itself takes any key), and the all-zero and all-one blocks.
    [Theory]
    [InlineData("133457799BBCDFF1", "0123456789ABCDEF", "85E813540F0AB405")]
    [InlineData("0E329232EA6D0D73", "8787878787878787", "0000000000000000")]
    [InlineData("0101010101010101", "8000000000000000", "95F8A5E5DD31D900")]
    [InlineData("0101010101010101", "0000000000000001", "166B40B44ABA4BD6")]
    [InlineData("8001010101010101", "0000000000000000", "95A8D72813DAA94D")]
    [InlineData("1046913489980131", "0000000000000000", "88D55E54F54C97B4")]
    [InlineData("7CA110454A1A6E57", "01A1D6D039776742", "690F5B0D9A26939B")]
    [InlineData("0131D9619DC1376E", "5CD54CA83DEF57DA", "7A389D10354BD271")]
    [InlineData("0000000000000000", "0000000000000000", "8CA64DE9C1B123A7")]
    [InlineData("FFFFFFFFFFFFFFFF", "FFFFFFFFFFFFFFFF", "7359B2163E4EDC58")]
    [InlineData("3000000000000000", "1000000000000001", "958E6E627A05557B")]
    [InlineData("FEDCBA9876543210", "0123456789ABCDEF", "ED39D950FA74BCC4")]
    public void KnownAnswers(string key, string plain, string cipher)
    {
        var des = new DesCipher(Convert.FromHexString(key));
        ulong p = Convert.ToUInt64(plain, 16), c = Convert.ToUInt64(cipher, 16);

        Assert.Equal(c, des.EncryptBlock(p));
        Assert.Equal(p, des.DecryptBlock(c));
    }

    [Fact]
    public void EnciphersAsThePlatformDoesForAnyKeyVectorAndLength()
    {
        var random = new Random(18);
        for (int length = 0; length <= 41; length++)
        {
            for (int trial = 0; trial < 4; trial++)
            {
                byte[] key = UsableKey(random), iv = Bytes(random, 8), plain = Bytes(random, length);
                using var platform = Platform(key);
                var ours = new DesCipher(key);

                var cipher = ours.EncryptCbc(plain, iv);

                Assert.Equal(platform.EncryptCbc(plain, iv, PaddingMode.PKCS7), cipher);
                Assert.Equal(plain, ours.DecryptCbc(cipher, iv));
            }
        }
    }

    // Ciphertexts whose last block deciphers to each kind of padding, good and bad, and lengths that
    // are no whole blocks: where the platform refuses, ours gives null; where it reads, the same bytes.
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 1 }, true)]
    [InlineData(new byte[] { 8, 8, 8, 8, 8, 8, 8, 8 }, true)]
    [InlineData(new byte[] { 9, 9, 3, 3, 3, 3, 3, 3 }, true)]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 0 }, false)]
    [InlineData(new byte[] { 9, 9, 9, 9, 9, 9, 9, 9 }, false)]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 2, 3 }, false)]
    [InlineData(new byte[] { 7, 8, 8, 8, 8, 8, 8, 8 }, false)]
    [InlineData(new byte[] { 255, 1, 1, 1, 1, 1, 1, 255 }, false)]
    public void DeciphersAndRefusesPaddingAsThePlatformDoes(byte[] lastBlock, bool readable)
    {
        var random = new Random(7);
        byte[] key = UsableKey(random), iv = Bytes(random, 8);
        using var platform = Platform(key);
        var ours = new DesCipher(key);
        foreach (var blocksBefore in new[] { 0, 2 })
        {
            byte[] text = [.. Bytes(random, 8 * blocksBefore), .. lastBlock];
            var cipher = platform.EncryptCbc(text, iv, PaddingMode.None);

            var plain = ours.DecryptCbc(cipher, iv);

            if (readable) Assert.Equal(platform.DecryptCbc(cipher, iv, PaddingMode.PKCS7), plain);
            else
            {
                Assert.Throws<CryptographicException>(() => platform.DecryptCbc(cipher, iv, PaddingMode.PKCS7));
                Assert.Null(plain);
            }
        }
        foreach (var length in new[] { 0, 1, 7, 9, 23 })
        {
            Assert.Throws<CryptographicException>(() => platform.DecryptCbc(new byte[length], iv, PaddingMode.PKCS7));
            Assert.Null(ours.DecryptCbc(new byte[length], iv));
        }
    }

    [Fact]
    public void AKeyOrVectorOfAnotherLengthIsRefused()
    {
        Assert.Throws<ArgumentException>(() => new DesCipher(new byte[7]));
        var des = new DesCipher(new byte[8]);
        Assert.Throws<ArgumentException>(() => des.EncryptCbc([1], new byte[9]));
        Assert.Throws<ArgumentException>(() => des.DecryptCbc(new byte[8], []));
    }

    [Theory]
    [InlineData("0101010101010101")]
    [InlineData("FEFEFEFEFEFEFEFE")]
    [InlineData("1F1F1F1F0E0E0E0E")]
    [InlineData("E0E0E0E0F1F1F1F1")]
    [InlineData("01FE01FE01FE01FE")]
    [InlineData("FE01FE01FE01FE01")]
    [InlineData("1FE01FE00EF10EF1")]
    [InlineData("E01FE01FF10EF10E")]
    [InlineData("01E001E001F101F1")]
    [InlineData("E001E001F101F101")]
    [InlineData("1FFE1FFE0EFE0EFE")]
    [InlineData("FE1FFE1FFE0EFE0E")]
    [InlineData("011F011F010E010E")]
    [InlineData("1F011F010E010E01")]
    [InlineData("E0FEE0FEF1FEF1FE")]
    [InlineData("FEE0FEE0FEF1FEF1")]
    public void WeakKeysAreTheOnesThePlatformRefusesWhateverTheirParity(string hex)
    {
        var weak = Convert.FromHexString(hex);
        var random = new Random(BitConverter.ToInt32(weak));
        for (int trial = 0; trial < 8; trial++)
        {
            var key = weak.Select(b => (byte)(b ^ random.Next(2))).ToArray();
            Assert.True(DesCipher.IsWeakKey(key));
            Assert.Throws<CryptographicException>(() => Platform(key));

            // One key bit off makes a usable key again.
            key[random.Next(8)] ^= (byte)(2 << random.Next(7));
            Assert.False(DesCipher.IsWeakKey(key));
            Platform(key).Dispose();
        }
    }
}
