using System.Text;
using System.Text.Json.Nodes;
using Hopland.Game.data.cipher;

namespace Hopland.Game.data;

/// <summary>
/// The first JSON text and the first cipher of a run cost tens of milliseconds of code being readied.
/// A worker does one of each on throwaway data while the logo shows, so that the tap leaving it (tables
/// read, the progress loaded or made and saved) does not hold its frame for that.
/// </summary>
internal static class DataCodeWarmUp
{
    private static readonly byte[] Key = Encoding.ASCII.GetBytes("warmup01");
    private static readonly byte[] Iv = Encoding.ASCII.GetBytes("warmup02");

    public static void Start() => Task.Run(Run);

    private static void Run()
    {
        try
        {
            var sample = new LocalGameData { game_version = 1, current_hero = 1, current_level = 101 };
            sample.unlock_heros.Add(1);
            sample.level_datas.Add(new GameLevelData { level_id = 101 });
            var json = LocalGameData.Convert(sample).ToJsonString();
            if (DataJson.Parse(json, nameof(DataCodeWarmUp)) is JsonObject back) LocalGameData.Parse(back);
            var des = new DesCipher(Key);
            var text = Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(json), Iv));
            des.DecryptCbc(Convert.FromBase64String(text), Iv);
        }
        catch (Exception e) when (e is FormatException or DataFormatException or System.Text.Json.JsonException)
        {
            // Only readying code: the real load or save meets and reports any failure itself.
        }
    }
}
