using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Hopland.Game.data;
using Hopland.Game.level;

namespace Hopland.Game.replay;

/// <summary>
/// The digest a replay carries of what its level played with: SHA-256 over the level's row of the
/// level table, the hero's row of the hero table, and the bytes of the level's map and of its
/// tileset files (which the content layer gives through <see cref="LevelMaps.DataOf"/>). A change to
/// any of them may change how a run plays, so a replay made with other data is refused.
/// </summary>
public static class LevelDataDigest
{
    public static byte[] Of(LevelElem level, HeroElem? hero)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"level\n{level.level_id}\n{level.name}\n{level.level_bg}\n{level.scene}\n{level.time}\n{level.need_star}\n{level.next_id}\n");
        if (hero != null)
            text.Append(CultureInfo.InvariantCulture,
                $"hero\n{hero.hero_id}\n{hero.max_hp}\n{hero.jump_times}\n{hero.can_ice}\n{hero.model_res}\n");
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(text.ToString()));
        Span<byte> length = stackalloc byte[8];
        foreach (var bytes in LevelMaps.DataOf?.Invoke(level.scene) ?? [])
        {
            System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(length, bytes.Length);
            hash.AppendData(length);
            hash.AppendData(bytes);
        }
        return hash.GetHashAndReset();
    }

    /// <summary>The digest of a level and hero of the tables in use; null when either is not there.</summary>
    public static byte[]? Of(int levelId, int heroId, ConfigBase? config = null)
    {
        config ??= ConfigBase.Instance;
        if (!config.levelConfig.levelDatas.TryGetValue(levelId, out var level)) return null;
        var hero = config.heroConfig.GetHeroElem(heroId);
        return hero == null ? null : Of(level, hero);
    }
}
