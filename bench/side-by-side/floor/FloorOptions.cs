using System.Globalization;

namespace Hopland.Bench.Floor;

/// <summary>--bench (accepted, always on), --frames N, --size WxH, --uncapped, --quads N.</summary>
internal sealed class FloorOptions
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public int Frames { get; private set; }
    public int Quads { get; private set; }
    public bool Uncapped { get; private set; }

    public static FloorOptions Parse(string[] args)
    {
        var o = new FloorOptions();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--bench": break;
                case "--uncapped": o.Uncapped = true; break;
                case "--frames": o.Frames = Number(args, ++i); break;
                case "--quads": o.Quads = Number(args, ++i); break;
                case "--size":
                    var wh = (i + 1 < args.Length ? args[++i] : "").Split('x');
                    if (wh.Length != 2) throw new ArgumentException("--size takes WxH");
                    o.Width = int.Parse(wh[0], CultureInfo.InvariantCulture);
                    o.Height = int.Parse(wh[1], CultureInfo.InvariantCulture);
                    break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        return o;
    }

    private static int Number(string[] args, int i) =>
        i < args.Length ? int.Parse(args[i], CultureInfo.InvariantCulture) : throw new ArgumentException(args[i - 1] + " takes a number");
}
